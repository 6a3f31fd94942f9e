using System.Globalization;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Ambient;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Enemies;

/// <summary>
/// An enemy's health: the player's shots cost it points by their tag; a hit that lands in the death band breaks it
/// into debris, counts the kill and removes it with its health bar. A killing "power" hit also drops a pick-up.
/// </summary>
public sealed class enemyhealth : Component
{
    public int health = 100;
    public Slider? enemyslider;
    public bool check = true;

    protected override void OnFrame()
    {
        if (enemyslider is not null) enemyslider.Value = health;
    }

    protected override void OnCollisionStart(Collision collision)
    {
        var shot = collision.Other;
        string tag = shot.Tag;
        if (tag == Tags.PBullet || tag == Tags.PRocket)
        {
            SetSlider();
            Runtime.Destroy(shot);
            health -= tag == Tags.PBullet ? 20 : 100;
            if (InDeathBand())
            {
                check = false;
                StartRoutine(Enimydesrtoydelay());
            }
        }
        if (tag == Tags.Power)
        {
            Runtime.Log.Info("powwweeer");
            SetSlider();
            Runtime.Log.Info("bullet se takraya");
            UISCRIPT.instance?.HITSOUND?.Play();
            Runtime.Destroy(shot);
            health -= 100;
            Runtime.Log.Info(health.ToString(CultureInfo.InvariantCulture) + "enemies health");
            if (InDeathBand())
            {
                int pick = Runtime.Random.Range(0, 3);
                if (check)
                {
                    var pickups = UISCRIPT.instance!.healthup;
                    Runtime.Spawn(pickups[pick], Owner.Position + new System.Numerics.Vector3(0, 0.5f, 0), Owner.Rotation);
                    Runtime.Settings.CountKill();
                    check = false;
                }
                StartRoutine(Enimydesrtoydelay());
            }
        }
    }

    // Overkill far past zero (a rocket into a wreck already at 0) starts no second breakup.
    private bool InDeathBand() => health >= -99 && health <= 0;

    private void SetSlider()
    {
        if (enemyslider is not null) enemyslider.Value = health;
    }

    private IEnumerator<Wait> Enimydesrtoydelay()
    {
        yield return Wait.Seconds(0.1);
        // Two killing hits in one step bring two routines due in one frame; the destroy is deferred to its end.
        if (Owner.IsDestroyPending || Owner.IsDestroyed) yield break;
        var debris = UISCRIPT.instance?.Splitenemy;
        if (debris is not null) Runtime.Spawn(debris, Owner.Position + new System.Numerics.Vector3(0, 0.5f, 0), Owner.Rotation);
        AudioManager.instance?.destroysound?.Play();
        Runtime.Settings.CountKill();
        Runtime.Destroy(Owner);
        if (enemyslider is not null) Runtime.Destroy(enemyslider.Owner);
    }
}
