using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;

namespace Steelhaul.Game.Weapons;

/// <summary>Removes its carrier 2 s after it appears, or at once when it touches the environment.</summary>
public sealed class bulletdestroy : Component
{
    protected override void OnStart() => StartRoutine(tabah());

    private IEnumerator<Wait> tabah()
    {
        yield return Wait.Seconds(2);
        Runtime.Destroy(Owner);
    }

    protected override void OnCollisionStart(Collision collision)
    {
        if (collision.Other.Tag != "Enviorment") return;
        Runtime.Destroy(Owner);
        Runtime.Log.Info("IS JAGAH PER PARTICLE CHALNE HAI !");
    }
}
