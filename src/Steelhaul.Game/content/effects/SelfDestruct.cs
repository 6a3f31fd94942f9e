using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Effects;

/// <summary>Removes its object <see cref="Seconds"/> of scaled time after it first runs: effects that clean up after themselves.</summary>
public sealed class SelfDestruct : Component
{
    public float Seconds { get; set; } = 1f;

    protected override void OnStart() => Runtime.Destroy(Owner, Seconds);
}
