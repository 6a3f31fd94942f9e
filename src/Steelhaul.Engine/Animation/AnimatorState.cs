namespace Steelhaul.Engine.Animation;

/// <summary>A named state of an animator layer: it plays one clip, a 1-D blend tree, or nothing (an empty state).</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorTransition> _transitions = new();
    private float _speed = 1f;

    internal AnimatorState(AnimatorController controller, AnimatorLayer layer, string name, int index, AnimationClip? clip, BlendTree1D? blend)
    {
        _controller = controller;
        Layer = layer;
        Name = name;
        Index = index;
        Clip = clip;
        Blend = blend;
        Clips = blend is not null
            ? blend.ChildArray.Select(c => c.Clip).ToArray()
            : clip is not null ? new[] { clip } : Array.Empty<AnimationClip>();
        // A blend tree is meant for cycles; it loops when any of its clips does.
        Loop = Clips.Any(c => c.Loop);
    }

    public string Name { get; }

    public AnimatorLayer Layer { get; }

    /// <summary>Position in its layer's state list.</summary>
    public int Index { get; }

    /// <summary>The single clip this state plays, or null for a blend tree or an empty state.</summary>
    public AnimationClip? Clip { get; }

    public BlendTree1D? Blend { get; }

    /// <summary>Whether the state's normalised time wraps (and keeps growing past 1) or holds at 1.</summary>
    public bool Loop { get; }

    /// <summary>Playback speed of this state relative to the animator's own speed; also scales its root motion.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            _controller.ThrowIfCompiled();
            _speed = value;
        }
    }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The clips in play order: the single clip, the blend children by threshold, or none.</summary>
    internal AnimationClip[] Clips { get; }

    /// <summary>For each clip, for each of its tracks, the controller-wide part index it poses.</summary>
    internal int[][] TrackParts { get; set; } = Array.Empty<int[]>();

    internal void AddTransition(AnimatorTransition t) => _transitions.Add(t);

    /// <summary>Each clip's share for the current parameter values; an empty state writes nothing.</summary>
    internal void ComputeWeights(float[] floats, Span<float> weights)
    {
        if (Blend is not null) Blend.ComputeWeights(floats[Blend.Parameter.Index], weights);
        else if (Clips.Length == 1) weights[0] = 1f;
    }

    public override string ToString() => $"AnimatorState({Name})";
}
