using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Timing;

/// <summary>A running timed routine: an iterator that yields <see cref="Wait"/>s, owned by a component.</summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait>? _body;

    internal Routine(Component owner, IEnumerator<Wait>? body)
    {
        Owner = owner;
        _body = body;
    }

    internal static Routine Finished(Component owner) => new(owner, null) { IsDone = true };

    public Component Owner { get; }

    /// <summary>The routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal WaitKind WaitingFor;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal long LastStepFrame;

    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        try { _body?.Dispose(); } catch { /* disposing an iterator runs its finally blocks; a fault there is not ours to raise */ }
    }

    /// <summary>Runs the body to its next wait; false when the routine has ended.</summary>
    internal bool Step(GameTime time)
    {
        if (IsDone || _body is null) return false;
        LastStepFrame = time.FrameCount;
        bool more;
        try
        {
            more = _body.MoveNext();
        }
        catch (Exception ex)
        {
            Owner.ReportError("routine", ex);
            more = false;
        }
        if (!more)
        {
            IsDone = true;
            Owner.ForgetRoutine(this);
            return false;
        }
        var w = _body.Current;
        WaitingFor = w.Kind;
        Condition = w.Condition;
        ResumeAt = w.Kind switch
        {
            WaitKind.Scaled => time.Time + w.Duration,
            WaitKind.Real => time.RealTime + w.Duration,
            _ => 0,
        };
        return true;
    }

    internal bool IsDue(GameTime time)
    {
        // A routine never resumes in the frame in which it last ran.
        if (LastStepFrame >= time.FrameCount) return false;
        const double eps = 1e-9;
        switch (WaitingFor)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.Scaled: return time.Time + eps >= ResumeAt;
            case WaitKind.Real: return time.RealTime + eps >= ResumeAt;
            case WaitKind.Until:
                try { return Condition!(); }
                catch (Exception ex)
                {
                    Owner.ReportError("routine condition", ex);
                    Stop();
                    return false;
                }
            default: return true;
        }
    }
}
