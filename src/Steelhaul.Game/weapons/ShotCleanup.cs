using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Weapons;

/// <summary>Removes its carrier 2 s after it appears, or at once when it touches the environment.</summary>
public abstract class ShotCleanup : Component
{
    protected override void OnStart() => StartRoutine(tabah());

    private IEnumerator<Wait> tabah()
    {
        yield return Wait.Seconds(2);
        Runtime.Destroy(Owner);
    }

    protected override void OnCollisionStart(Collision collision)
    {
        if (collision.Other.Tag != Tags.Enviorment) return;
        LeaveBehind();
        Runtime.Destroy(Owner);
        Runtime.Log.Info("IS JAGAH PER PARTICLE CHALNE HAI !");
    }

    /// <summary>What the carrier leaves where it struck the environment, just before it goes.</summary>
    protected virtual void LeaveBehind() { }
}
