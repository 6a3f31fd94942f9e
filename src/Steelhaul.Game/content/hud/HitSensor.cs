using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Weapons;

namespace Steelhaul.Game.Content.Hud;

/// <summary>
/// On the player's vehicle, beside its health: tells the <see cref="Indicator"/> which way each enemy round that strikes
/// the vehicle was flying. It only watches; the health takes the hit as it always has.
/// </summary>
public sealed class HitSensor : Component
{
    public HitIndicator? Indicator { get; set; }

    protected override void OnCollisionStart(Collision collision)
    {
        var round = collision.Other;
        if (Indicator is null || round.Tag != Tags.EBullet) return;
        // The round flies along its facing plus the spread it drew at launch.
        var spread = round.GetComponent<BulletMoveScript>()?.Offset ?? Vector3.Zero;
        Indicator.Report(round.Forward + spread);
    }
}
