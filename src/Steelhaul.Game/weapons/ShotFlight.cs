using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Weapons;

/// <summary>Flies its object straight along its forward at <see cref="Speed"/> and removes it after <see cref="Lifetime"/> seconds.</summary>
public sealed class ShotFlight : Component
{
    private float _age;

    /// <summary>Units per second of scaled time.</summary>
    public float Speed { get; set; } = 60f;

    public float Lifetime { get; set; } = 2f;

    protected override void OnFrame()
    {
        float dt = Runtime.Time.DeltaTime;
        if (!(dt > 0f)) return;
        Owner.Position += Owner.Forward * (Speed * dt);
        _age += dt;
        if (_age >= Lifetime && !Owner.IsDestroyPending) Runtime.Destroy(Owner);
    }
}
