namespace Steelhaul.Engine.Timing;

/// <summary>Resumes the timed routines that are due, once per frame, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly GameTime _time;
    private readonly List<Routine> _routines = new();

    internal RoutineScheduler(GameTime time) => _time = time;

    /// <summary>Routines started and not yet swept after their end.</summary>
    public int Count => _routines.Count;

    internal void Start(Routine routine)
    {
        if (routine.Step(_time)) _routines.Add(routine);
    }

    internal void ResumeDue()
    {
        // Sweep ended routines first; stopping one only flags it.
        int w = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            if (r.Owner.IsDestroyed)
            {
                r.Stop();
                continue;
            }
            _routines[w++] = r;
        }
        if (w < _routines.Count) _routines.RemoveRange(w, _routines.Count - w);

        int n = _routines.Count; // routines started while resuming wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.Owner.IsDestroyed) continue;
            if (r.IsDue(_time)) r.Step(_time);
        }
    }
}
