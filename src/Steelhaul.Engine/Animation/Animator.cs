using System.Numerics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values and each layer's state,
/// poses the named parts every frame and produces root motion. Copies made from a template start fresh.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;

    // Playback state, built from the controller when the animator starts; never shared between copies.
    private float[]? _floats;
    private float[]? _floatVelocities;
    private bool[]? _bools;
    private LayerPlayback[]? _layers;
    private float[]? _weights;
    private HashSet<string>? _warnedStates;
    private HashSet<string>? _warnedParameters;

    /// <summary>The definition played; setting another one restarts playback from its initial states.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            Unbind();
            if (Created) EnsureBound();
        }
    }

    /// <summary>Playback speed multiplier for every layer, fades and root motion; 0 or less holds playback.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When no component on this object handles root motion, move the object by it directly.</summary>
    public bool ApplyRootMotion { get; set; } = true;

    /// <summary>This frame's root-motion movement in world space.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>This frame's root-motion turn, to apply on the object's own axes (rotation * DeltaRotation).</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    public int LayerCount => _controller?.Layers.Count ?? 0;

    protected override void OnCreate() => EnsureBound();

    protected override void OnCloned()
    {
        Unbind();
        _warnedStates = null;
        _warnedParameters = null;
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
    }

    /// <returns>False when there is no controller to play.</returns>
    private bool EnsureBound()
    {
        if (_floats is not null) return true;
        var c = _controller;
        if (c is null) return false;
        c.EnsureCompiled();

        int n = c.Parameters.Count;
        _floats = new float[n];
        _floatVelocities = new float[n];
        _bools = new bool[n];
        for (int i = 0; i < n; i++)
        {
            _floats[i] = c.Parameters[i].InitialFloat;
            _bools[i] = c.Parameters[i].InitialBool;
        }

        _layers = new LayerPlayback[c.Layers.Count];
        for (int i = 0; i < _layers.Length; i++)
        {
            var def = c.Layers[i];
            _layers[i] = new LayerPlayback { Weight = i == 0 ? 1f : def.DefaultWeight };
            if (def.DefaultState is { } s) _layers[i].Jump(s.Index);
        }
        _weights = new float[c.MaxClipsPerState];
        BindPose(c);
        return true;
    }

    private void Unbind()
    {
        _floats = null;
        _floatVelocities = null;
        _bools = null;
        _layers = null;
        _weights = null;
        UnbindPose();
    }

    private LayerPlayback Layer(int layer)
    {
        var layers = _layers!;
        if ((uint)layer >= (uint)layers.Length)
            throw new ArgumentOutOfRangeException(nameof(layer), $"'{_controller!.Name}' has {layers.Length} layer(s); there is no layer {layer}.");
        return layers[layer];
    }

    private void WarnOnce(ref HashSet<string>? seen, string name, string message)
    {
        seen ??= new HashSet<string>(StringComparer.Ordinal);
        if (seen.Add(name)) Owner.Runtime?.Log.Warning(message);
    }
}
