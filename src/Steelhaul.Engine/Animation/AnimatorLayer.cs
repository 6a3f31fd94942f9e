namespace Steelhaul.Engine.Animation;

/// <summary>
/// One layer of an animator controller: its states and transitions. A layer plays one state at a time;
/// later layers override the parts they animate, mixed in by the layer's weight.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyTransitions = new();

    internal AnimatorLayer(AnimatorController controller, string name, int index, float weight)
    {
        _controller = controller;
        Name = name;
        Index = index;
        DefaultWeight = weight;
    }

    public string Name { get; }

    public int Index { get; }

    /// <summary>The weight each animator starts this layer with (the base layer always counts fully).</summary>
    public float DefaultWeight { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions checked whatever state is playing, before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyTransitions;

    /// <summary>The state an animator starts in: the first one added unless chosen otherwise.</summary>
    public AnimatorState? DefaultState { get; private set; }

    /// <summary>Adds a state that plays <paramref name="clip"/>; a null clip makes an empty state that animates no part.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip) => Add(name, clip, null);

    /// <summary>Adds a state that blends <paramref name="children"/> by the float <paramref name="parameter"/> (declared when new).</summary>
    public AnimatorState AddBlend(string name, string parameter, params (float Threshold, AnimationClip Clip)[] children)
    {
        var p = _controller.Require(parameter, AnimatorParameterKind.Float);
        var blended = new BlendChild[children.Length];
        for (int i = 0; i < children.Length; i++) blended[i] = new BlendChild(children[i].Threshold, children[i].Clip);
        var tree = new BlendTree1D(p, blended);
        return Add(name, null, tree);
    }

    /// <summary>Makes the named state the one animators start in.</summary>
    public AnimatorLayer StartIn(string state)
    {
        _controller.ThrowIfCompiled();
        DefaultState = Get(state);
        return this;
    }

    /// <summary>A cross-fade from <paramref name="from"/> to <paramref name="to"/>; add its conditions on the result.</summary>
    public AnimatorTransition AddTransition(string from, string to, float duration)
    {
        _controller.ThrowIfCompiled();
        var source = Get(from);
        var t = new AnimatorTransition(_controller, source, Get(to), duration);
        source.AddTransition(t);
        return t;
    }

    /// <summary>A cross-fade to <paramref name="to"/> from whatever state plays (never from <paramref name="to"/> itself).</summary>
    public AnimatorTransition AddAnyStateTransition(string to, float duration)
    {
        _controller.ThrowIfCompiled();
        var t = new AnimatorTransition(_controller, null, Get(to), duration);
        _anyTransitions.Add(t);
        return t;
    }

    /// <summary>The state with that name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }

    private AnimatorState Get(string name) =>
        FindState(name) ?? throw new ArgumentException($"Layer '{Name}' of '{_controller.Name}' has no state '{name}'.", nameof(name));

    private AnimatorState Add(string name, AnimationClip? clip, BlendTree1D? blend)
    {
        _controller.ThrowIfCompiled();
        if (FindState(name) is not null) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(_controller, this, name, _states.Count, clip, blend);
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public override string ToString() => $"AnimatorLayer({Name})";
}
