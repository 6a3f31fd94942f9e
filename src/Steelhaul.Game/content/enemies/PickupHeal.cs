using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Enemies;

/// <summary>
/// A pick-up's trigger: when the player's robot touches it, adds <see cref="Amount"/> to the stored "HEALTH" (never past
/// <see cref="MaxHealth"/>) and removes the pick-up. Anything else passes through it.
/// </summary>
public sealed class PickupHeal : Component
{
    public const float MaxHealth = 100f;

    private bool _taken;

    public float Amount { get; set; } = 25f;

    protected override void OnTriggerStart(SceneObject other)
    {
        // The robot's shapes all report to its root; a second touch in the same step must not heal twice.
        if (_taken || other.Tag != Tags.Player) return;
        if (Runtime.Store is not { } store)
        {
            Runtime.Log.Warning($"{Owner.Name}: no settings store is open; the pick-up cannot heal");
            return;
        }
        _taken = true;
        store.SetFloat(Keys.Health, MathF.Min(MaxHealth, store.GetFloat(Keys.Health) + Amount));
        Runtime.Destroy(Owner);
    }
}
