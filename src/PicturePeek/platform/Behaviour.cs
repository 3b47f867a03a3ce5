using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace PicturePeek.Platform;

/// <summary>
/// A scripted component: OnEnable when it becomes active and enabled, Start once before its first Update,
/// Update and LateUpdate every frame, OnGUI on every GUI pass, OnDisable when it stops taking part, OnDestroy last.
/// A trimmed build keeps every behaviour's methods (timed calls find them by name) and fields (the dump reads them).
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods |
                            DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
public abstract class Behaviour : Component
{
    internal bool started;
    internal List<Coroutine> coroutines = new();
    // OnEnable has run and OnDisable has not since.
    bool enableCalled;

    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    /// <summary>After every update and timed sequence of the frame: a camera follows what moved.</summary>
    public virtual void LateUpdate() { }
    public virtual void OnGUI() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var c = new Coroutine(this, routine);
        // Sequences of an inactive object would never be stepped; the platform refuses them the same way.
        if (!gameObject.activeInHierarchy)
        {
            Log.Warning($"a timed sequence of {GetType().Name} was not started: {gameObject.Path} is inactive");
            c.Stop();
            return c;
        }
        coroutines.Add(c);
        // Like the engine the game was written for, a sequence runs up to its first wait at once.
        if (!c.Step(Time.time)) coroutines.Remove(c);
        return c;
    }

    public void StopCoroutine(Coroutine? c)
    {
        if (c == null) return;
        c.Stop();
        coroutines.Remove(c);
    }

    public void StopAllCoroutines()
    {
        foreach (var c in coroutines) c.Stop();
        coroutines.Clear();
    }

    /// <summary>Calls the named method of this behaviour after a delay in seconds.</summary>
    public void Invoke(string methodName, float delay)
    {
        var method = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        StartCoroutine(DelayedCall(method, delay));
    }

    IEnumerator DelayedCall(MethodInfo method, float delay)
    {
        yield return new WaitForSeconds(delay);
        try
        {
            method.Invoke(this, null);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Engine.ReportCaught(e.InnerException, $"{GetType().Name}.{method.Name}");
        }
    }

    internal override Component CloneComponent()
    {
        var copy = (Behaviour)base.CloneComponent();
        copy.started = false;
        copy.enableCalled = false;
        copy.coroutines = new();
        return copy;
    }

    internal override void ActivityChanged()
    {
        // Deactivating the object ends its sequences for good; disabling only the behaviour leaves them running.
        if (!gameObject.activeInHierarchy) StopAllCoroutines();
        // While a scene is being built its behaviours are enabled together once it is complete.
        if (SceneManager.isBuilding) return;
        var now = isActiveAndEnabled;
        if (now == enableCalled) return;
        enableCalled = now;
        if (now) Engine.Guard(OnEnable, this, nameof(OnEnable));
        else Engine.Guard(OnDisable, this, nameof(OnDisable));
    }

    internal override void InvokeDestroy()
    {
        StopAllCoroutines();
        if (enableCalled)
        {
            enableCalled = false;
            Engine.Guard(OnDisable, this, nameof(OnDisable));
        }
        Engine.Guard(OnDestroy, this, nameof(OnDestroy));
    }
}
