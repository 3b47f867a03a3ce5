using System.Collections;
using System.Reflection;

namespace PicturePeek.Platform;

/// <summary>A scripted component: the engine calls Start once, Update every frame, OnGUI on every GUI pass.</summary>
public abstract class Behaviour : Component
{
    internal bool started;
    internal List<Coroutine> coroutines = new();

    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void OnGUI() { }
    public virtual void OnDestroy() { }

    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var c = new Coroutine(this, routine);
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
        copy.coroutines = new();
        return copy;
    }

    internal override void InvokeDestroy()
    {
        StopAllCoroutines();
        Engine.Guard(OnDestroy, this, nameof(OnDestroy));
    }
}
