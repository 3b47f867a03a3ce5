using System.Reflection;
using System.Reflection.Emit;
using Xunit;

namespace PicturePeek.Tests;

/// <summary>
/// Which folders may use which, read from the compiled game: every type a folder's classes name in their
/// signatures, locals and method bodies (lambdas and sequences included). Reading the IL rather than the
/// source also catches a reference written without a using, such as "Core.CommonLib" inside PicturePeek.Platform.
/// </summary>
public class LayeringTests
{
    static readonly Assembly Game = typeof(GameScenes).Assembly;

    [Fact]
    public void CoreImportsNoSceneFolderNorTheCompositionRoot()
    {
        string[] sceneFolders = ["PicturePeek.Home", "PicturePeek.Setup", "PicturePeek.Persons", "PicturePeek.Round",
            "PicturePeek.Levels", "PicturePeek.Scoreboard"];
        var wrong = References("PicturePeek.Core")
            .Where(r => r.to.Namespace == "PicturePeek" || sceneFolders.Any(f => InNamespace(r.to, f)));
        AssertNone(wrong);
    }

    [Fact]
    public void PlatformUsesNoGameNamespace()
    {
        AssertNone(References("PicturePeek.Platform").Where(r => !InNamespace(r.to, "PicturePeek.Platform")));
    }

    static bool InNamespace(Type type, string ns) => type.Namespace is { } n && (n == ns || n.StartsWith(ns + "."));

    static void AssertNone(IEnumerable<(Type from, Type to)> references)
    {
        var found = references.Select(r => $"{r.from.FullName} uses {r.to.FullName}").Distinct().ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>Every game type named by the types of one namespace (and those nested in them).</summary>
    internal static IEnumerable<(Type from, Type to)> References(string ns)
    {
        foreach (var type in Game.GetTypes().Where(t => InNamespace(t, ns)))
            foreach (var used in TypesUsedBy(type).SelectMany(Expand).Distinct())
                if (used.Assembly == Game && !IsCompilerMade(used)) yield return (type, used);
    }

    // The compiler's own helpers (array initialisers, string switches) sit at the root namespace of every assembly.
    static bool IsCompilerMade(Type t) => t.Name.StartsWith('<') || t.FullName?.StartsWith("<") == true;

    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                  BindingFlags.Static | BindingFlags.DeclaredOnly;

    static IEnumerable<Type> TypesUsedBy(Type type)
    {
        if (type.BaseType != null) yield return type.BaseType;
        foreach (var i in type.GetInterfaces()) yield return i;
        foreach (var f in type.GetFields(Declared)) yield return f.FieldType;
        foreach (var p in type.GetProperties(Declared)) yield return p.PropertyType;
        foreach (var e in type.GetEvents(Declared)) if (e.EventHandlerType != null) yield return e.EventHandlerType;
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo mi) yield return mi.ReturnType;
            foreach (var p in m.GetParameters()) yield return p.ParameterType;
            var body = m.GetMethodBody();
            if (body == null) continue;
            foreach (var local in body.LocalVariables) yield return local.LocalType;
            foreach (var member in MembersInIL(m, body.GetILAsByteArray() ?? []))
                yield return member as Type ?? member.DeclaringType!;
        }
    }

    /// <summary>A type with the types it is made of: element, generic arguments, enclosing type.</summary>
    static IEnumerable<Type> Expand(Type t)
    {
        if (t.IsGenericParameter) yield break;
        yield return t;
        if (t.HasElementType) foreach (var e in Expand(t.GetElementType()!)) yield return e;
        if (t.IsGenericType) foreach (var a in t.GetGenericArguments().SelectMany(Expand)) yield return a;
        if (t.DeclaringType != null) foreach (var d in Expand(t.DeclaringType)) yield return d;
    }

    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The fields, methods and types a method body's instructions name.</summary>
    static IEnumerable<MemberInfo> MembersInIL(MethodBase method, byte[] il)
    {
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    yield return method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs)!;
                    at += 4;
                    break;
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: at += 1; break;
                case OperandType.InlineVar: at += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: at += 8; break;
                case OperandType.InlineSwitch: at += 4 + 4 * BitConverter.ToInt32(il, at); break;
                default: at += 4; break;
            }
        }
    }
}
