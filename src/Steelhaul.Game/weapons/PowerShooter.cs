using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Weapons;

/// <summary>The power button's own action: a power shot from the gun's muzzle, and the gauge emptied to fill again.</summary>
public sealed class PowerShooter : Component
{
    public Template? shot;
    public ShootingExample? gun;
    public Image? gauge;

    public void Fire()
    {
        var muzzle = gun?.spawnPoint;
        if (shot is null || muzzle is null || !gun!.IsActiveAndEnabled) return;
        Runtime.Spawn(shot, muzzle.Position, muzzle.Rotation);
        if (gauge is not null) gauge.FillAmount = 0f;
    }
}
