namespace Steelhaul.Engine.Animation;

/// <summary>
/// The shared definition behind animators: parameters, layers, states and transitions. Content builds it once;
/// every animator using it keeps its own playback state. It stops changing once an animator starts using it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorLayer> _layers = new();
    private readonly object _compileGate = new();
    private volatile bool _compiled;

    public AnimatorController(string name)
    {
        Name = name;
        _layers.Add(new AnimatorLayer(this, "Base", 0, 1f));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>Layers in mixing order; layer 0 is the base layer.</summary>
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorLayer BaseLayer => _layers[0];

    /// <summary>Declares a float parameter, or sets the initial value of one a blend tree or condition already declared.</summary>
    public AnimatorController AddFloat(string name, float initial = 0f)
    {
        ThrowIfCompiled();
        Require(name, AnimatorParameterKind.Float).InitialFloat = initial;
        return this;
    }

    /// <summary>Declares a bool parameter, or sets the initial value of one a condition already declared.</summary>
    public AnimatorController AddBool(string name, bool initial = false)
    {
        ThrowIfCompiled();
        Require(name, AnimatorParameterKind.Bool).InitialBool = initial;
        return this;
    }

    /// <summary>Adds a layer above the existing ones; it overrides the parts it animates by <paramref name="weight"/>.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        ThrowIfCompiled();
        var layer = new AnimatorLayer(this, name, _layers.Count, Math.Clamp(weight, 0f, 1f));
        _layers.Add(layer);
        return layer;
    }

    /// <summary>The parameter with that name, or null.</summary>
    public AnimatorParameter? FindParameter(string name) => _byName.GetValueOrDefault(name);

    // ---- Part binding, computed once when the first animator starts ----

    /// <summary>Every distinct part path any clip of any state poses; animators cache one object per entry.</summary>
    internal string[][] PartSegments { get; private set; } = Array.Empty<string[]>();

    internal string[] PartPaths { get; private set; } = Array.Empty<string>();

    internal bool[] PartHasPosition { get; private set; } = Array.Empty<bool>();

    internal bool[] PartHasRotation { get; private set; } = Array.Empty<bool>();

    /// <summary>The most clips any single state blends, for the animators' weight scratch.</summary>
    internal int MaxClipsPerState { get; private set; }

    internal void EnsureCompiled()
    {
        if (_compiled) return;
        lock (_compileGate)
        {
            if (_compiled) return;
            Compile();
            _compiled = true;
        }
    }

    private void Compile()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var paths = new List<string>();
        var segments = new List<string[]>();
        var hasPos = new List<bool>();
        var hasRot = new List<bool>();
        int maxClips = 1;
        foreach (var layer in _layers)
        {
            foreach (var state in layer.States)
            {
                maxClips = Math.Max(maxClips, state.Clips.Length);
                var perClip = new int[state.Clips.Length][];
                for (int c = 0; c < state.Clips.Length; c++)
                {
                    var clip = state.Clips[c];
                    clip.Freeze();
                    var tracks = clip.Tracks;
                    var parts = new int[tracks.Count];
                    for (int t = 0; t < tracks.Count; t++)
                    {
                        var track = tracks[t];
                        if (!index.TryGetValue(track.Path, out int p))
                        {
                            p = paths.Count;
                            index[track.Path] = p;
                            paths.Add(track.Path);
                            segments.Add(track.Segments);
                            hasPos.Add(false);
                            hasRot.Add(false);
                        }
                        hasPos[p] |= track.HasPosition;
                        hasRot[p] |= track.HasRotation;
                        parts[t] = p;
                    }
                    perClip[c] = parts;
                }
                state.TrackParts = perClip;
            }
        }
        PartPaths = paths.ToArray();
        PartSegments = segments.ToArray();
        PartHasPosition = hasPos.ToArray();
        PartHasRotation = hasRot.ToArray();
        MaxClipsPerState = maxClips;
    }

    internal void ThrowIfCompiled()
    {
        if (_compiled) throw new InvalidOperationException($"Animator controller '{Name}' is already in use and can no longer change.");
    }

    /// <summary>The parameter a blend tree or condition refers to, declared (starting at 0 or false) when new.</summary>
    internal AnimatorParameter Require(string name, AnimatorParameterKind kind)
    {
        if (_byName.TryGetValue(name, out var p))
        {
            if (p.Kind != kind) throw new ArgumentException($"Parameter '{name}' of '{Name}' is a {p.Kind}, not a {kind}.", nameof(name));
            return p;
        }
        ThrowIfCompiled();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A parameter needs a name.", nameof(name));
        p = new AnimatorParameter(name, kind, _parameters.Count);
        _parameters.Add(p);
        _byName[name] = p;
        return p;
    }

    public override string ToString() => $"AnimatorController({Name})";
}
