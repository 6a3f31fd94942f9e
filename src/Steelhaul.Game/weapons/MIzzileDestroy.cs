using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Weapons;

/// <summary>Removes its carrier after 2 s, or when it strikes the environment, leaving the shared blast and its sound there.</summary>
public sealed class MIzzileDestroy : Component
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
        var hud = UISCRIPT.instance!;
        if (hud.hitparticle is not null) Runtime.Spawn(hud.hitparticle, Owner.Position, Owner.Rotation);
        hud.HITSOUND?.Play();
        Runtime.Destroy(Owner);
        Runtime.Log.Info("IS JAGAH PER PARTICLE CHALNE HAI !");
    }
}
