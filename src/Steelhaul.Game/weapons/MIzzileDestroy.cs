using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Weapons;

/// <summary>Removes its carrier after 2 s, or when it strikes the environment, leaving the shared blast and its sound there.</summary>
public sealed class MIzzileDestroy : ShotCleanup
{
    protected override void LeaveBehind()
    {
        var hud = UISCRIPT.instance!;
        if (hud.hitparticle is not null) Runtime.Spawn(hud.hitparticle, Owner.Position, Owner.Rotation);
        hud.HITSOUND?.Play();
    }
}
