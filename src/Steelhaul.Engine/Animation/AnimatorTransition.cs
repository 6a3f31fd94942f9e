namespace Steelhaul.Engine.Animation;

/// <summary>A cross-fade from one state (or from any state) to another, taken when its conditions hold.</summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<TransitionCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to, float duration)
    {
        _controller = controller;
        From = from;
        To = to;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>The state it leaves; null for a transition that may leave any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>Seconds of animator time the cross-fade takes; 0 switches at once.</summary>
    public float Duration { get; }

    /// <summary>When set, the transition also waits until the current state's normalised time reaches it.</summary>
    public float? ExitTime { get; private set; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    /// <summary>Requires the bool parameter to equal <paramref name="value"/> (declaring it when new).</summary>
    public AnimatorTransition When(string parameter, bool value)
    {
        var p = _controller.Require(parameter, AnimatorParameterKind.Bool);
        _conditions.Add(new TransitionCondition(p, ConditionMode.BoolEquals, 0f, value));
        return this;
    }

    /// <summary>Requires the float parameter to be above <paramref name="threshold"/> (declaring it when new).</summary>
    public AnimatorTransition WhenGreater(string parameter, float threshold)
    {
        var p = _controller.Require(parameter, AnimatorParameterKind.Float);
        _conditions.Add(new TransitionCondition(p, ConditionMode.Greater, threshold, false));
        return this;
    }

    /// <summary>Requires the float parameter to be below <paramref name="threshold"/> (declaring it when new).</summary>
    public AnimatorTransition WhenLess(string parameter, float threshold)
    {
        var p = _controller.Require(parameter, AnimatorParameterKind.Float);
        _conditions.Add(new TransitionCondition(p, ConditionMode.Less, threshold, false));
        return this;
    }

    /// <summary>Waits until the current state has played to <paramref name="normalizedTime"/> (1 = one full pass).</summary>
    public AnimatorTransition AfterTime(float normalizedTime)
    {
        _controller.ThrowIfCompiled();
        ExitTime = normalizedTime;
        return this;
    }

    internal bool Holds(float stateTime, float[] floats, bool[] bools)
    {
        if (ExitTime is float exit && stateTime < exit) return false;
        for (int i = 0; i < _conditions.Count; i++)
            if (!_conditions[i].Holds(floats, bools)) return false;
        return true;
    }

    public override string ToString() => $"{From?.Name ?? "Any"} -> {To.Name} ({Duration}s)";
}
