using System.Numerics;
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Rigs;

/// <summary>
/// Plays a transformation each time its object is activated: every part eases from its first pose to its last within
/// its own share of <see cref="Seconds"/> scaled seconds, spinning whole turns on the way, so a pause holds it and the
/// briefing's slow motion slows it. Sparks fly while the parts move; a clank as they lock.
/// </summary>
public sealed class TransformationPlayer : Component
{
    /// <summary>One part's move: poses in its parent's space and the share of the sequence (0..1) it moves in.</summary>
    public sealed record Track(SceneObject Part, Vector3 FromAt, Quaternion FromTurn, float FromScale, Vector3 ToAt, Quaternion ToTurn,
        float ToScale, float Start, float End, Vector3 SpinAxis, int Turns);

    public float Seconds { get; set; } = 3f;

    /// <summary>Plays the tracks from their last poses back to their first: the same parts fold the other way.</summary>
    public bool Reverse { get; set; }

    public List<Track> Tracks { get; } = new();

    public ParticleEffect? Sparks { get; set; }
    public ParticleEffect? LockBurst { get; set; }
    public SoundSource? Whirr { get; set; }
    public SoundSource? Clank { get; set; }

    /// <summary>Share of the sequence at which the parts lock: the clank and the last burst of sparks.</summary>
    public float LockAt { get; set; } = 0.9f;

    private float _elapsed;
    private bool _cued;
    private bool _locked;

    /// <summary>Scaled seconds played since the object was last activated.</summary>
    public float Elapsed => _elapsed;

    protected override void OnEnabled()
    {
        _elapsed = 0f;
        _cued = false;
        _locked = false;
        Pose(0f);
    }

    protected override void OnFrame()
    {
        if (!_cued)
        {
            // Sounds and emitters on the children are enabled by now.
            _cued = true;
            Whirr?.Play();
            Sparks?.Play();
        }
        _elapsed += Runtime.Time.DeltaTime;
        float t = Seconds > 0f ? Math.Clamp(_elapsed / Seconds, 0f, 1f) : 1f;
        Pose(t);
        if (!_locked && t >= LockAt)
        {
            _locked = true;
            Sparks?.StopEmitting();
            LockBurst?.Play();
            Clank?.Play();
        }
    }

    private void Pose(float t)
    {
        foreach (var track in Tracks)
        {
            float span = MathF.Max(track.End - track.Start, 1e-4f);
            float u = Math.Clamp(((Reverse ? 1f - t : t) - track.Start) / span, 0f, 1f);
            float e = u * u * (3f - 2f * u);
            var part = track.Part;
            part.LocalPosition = Vector3.Lerp(track.FromAt, track.ToAt, e);
            var spin = Quaternion.CreateFromAxisAngle(track.SpinAxis, track.Turns * MathF.Tau * e);
            part.LocalRotation = Quaternion.Normalize(spin * Quaternion.Slerp(track.FromTurn, track.ToTurn, e));
            part.LocalScale = new Vector3(Mathx.Lerp(track.FromScale, track.ToScale, e));
        }
    }
}
