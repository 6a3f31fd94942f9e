using System.Numerics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Effects;

/// <summary>Eases its object's scale from <see cref="From"/> to <see cref="To"/> over <see cref="Seconds"/>, fast at first: shockwaves and flashes.</summary>
public sealed class ScaleOverTime : Component
{
    private float _elapsed;

    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    public float Seconds { get; set; } = 0.5f;

    protected override void OnStart() => Owner.LocalScale = From;

    protected override void OnFrame()
    {
        if (_elapsed >= Seconds) return;
        _elapsed += Runtime.Time.DeltaTime;
        float t = Seconds > 0f ? Math.Clamp(_elapsed / Seconds, 0f, 1f) : 1f;
        float eased = 1f - (1f - t) * (1f - t);
        Owner.LocalScale = Vector3.Lerp(From, To, eased);
    }
}
