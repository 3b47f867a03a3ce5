using System.Reflection.Emit;

namespace PicturePeek.Tests;

/// <summary>
/// Puts a static class back to its start values by running its field initializers again.
/// Invoking the type initializer through reflection does nothing once the type is initialized
/// on this runtime, so the initializer is called from a small emitted method instead.
/// </summary>
public static class StartValues
{
    static readonly Dictionary<Type, Action> Resets = new();

    public static void Restore(Type staticClass)
    {
        Action? reset;
        lock (Resets)
            if (!Resets.TryGetValue(staticClass, out reset))
            {
                var initializer = staticClass.TypeInitializer ?? throw new ArgumentException($"{staticClass.Name} has no start values to restore");
                var method = new DynamicMethod("Restore" + staticClass.Name, null, Type.EmptyTypes, staticClass.Module, skipVisibility: true);
                var il = method.GetILGenerator();
                il.Emit(OpCodes.Call, initializer);
                il.Emit(OpCodes.Ret);
                Resets[staticClass] = reset = method.CreateDelegate<Action>();
            }
        reset();
    }
}
