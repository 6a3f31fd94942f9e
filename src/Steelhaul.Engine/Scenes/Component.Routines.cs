using Steelhaul.Engine.Timing;

namespace Steelhaul.Engine.Scenes;

public abstract partial class Component
{
    /// <summary>
    /// Starts a timed routine owned by this component. It runs to its first wait at once, keeps running
    /// while the component is disabled, and ends when the object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> body)
    {
        var rt = Owner.Runtime;
        if (rt is null || IsDestroyed || !Owner.ActiveInHierarchy)
        {
            // Like a routine on an inactive object: it never runs.
            return Routine.Finished(this);
        }
        var routine = new Routine(this, body);
        (Routines ??= new List<Routine>()).Add(routine);
        rt.Routines.Start(routine);
        return routine;
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> scaled seconds.</summary>
    public Routine CallLater(float delaySeconds, Action action) => StartRoutine(DelayedCall(delaySeconds, action));

    private static IEnumerator<Wait> DelayedCall(float delay, Action action)
    {
        yield return Wait.Seconds(delay);
        action();
    }

    public void StopRoutine(Routine routine)
    {
        if (routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (Routines is null) return;
        foreach (var r in Routines) r.Stop();
        Routines.Clear();
    }

    internal void ForgetRoutine(Routine r) => Routines?.Remove(r);
}
