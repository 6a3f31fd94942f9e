/*
 * Flies a shot by handing each stage of its life to `ProjectileSteps`. The start routine begins
 * the 2 s countdown, caches the body and draws the spread, and every physics step then moves the
 * body with them. The first impact zeroes `speed`, which turns later flight steps into no-ops, and
 * starts a second removal routine.
 */
using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Game.Ambient;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Weapons;

/// <summary>A straight-flying shot: spread, flash, flight each physics step, one impact, a 2 s life; it wrecks cars.</summary>
public sealed class BulletMoveScript : Component
{
    public int poolId;
    public float speed;
    /// <summary>
    /// A percentage until start, when `Spread` overwrites it with the spread's half-width: 90
    /// becomes 0.1, while 100 stays and gives no offset.
    /// </summary>
    public float accuracy;
    public float fireRate;
    public Template? muzzlePrefab;
    public Template? hitPrefab;
    public List<SceneObject> trails = new();
#pragma warning disable CS0169 // a scene field nothing reads
    private float speedRandomness;
#pragma warning restore CS0169
    private Vector3 offset = Vector3.Zero;
    private bool collided;
    private PhysicsBody? rb;

    /// <summary>The spread added to the flight direction, drawn at launch.</summary>
    public Vector3 Offset => offset;

    protected override void OnStart()
    {
        StartRoutine(DestroyBullet());
        rb = GetComponent<PhysicsBody>();
        offset = ProjectileSteps.Spread(Runtime, ref accuracy);
        ProjectileSteps.MuzzleFlash(Runtime, muzzlePrefab, Owner.Position, Owner.Forward);
    }

    protected override void OnPhysicsStep() => ProjectileSteps.Fly(rb, speed, offset, Runtime.Time.DeltaTime);

    protected override void OnCollisionStart(Collision collision)
    {
        var other = collision.Other;
        // Other bullets don't count as an impact, and `collided` keeps later contacts from
        // repeating the hit effect and removal.
        if (other.Tag != Tags.Bullet && !collided)
        {
            collided = true;
            ProjectileSteps.Halt(Runtime, trails, ref speed, rb, hitPrefab, collision);
            StartRoutine(DestroyParticle(0f));
        }

        // Outside the guard above, so a car touched after the first impact is wrecked too.
        if (other.Tag == Tags.Car)
        {
            Runtime.Destroy(other);
            var wreck = UISCRIPT.instance?.Splitcar;
            if (wreck is not null) Runtime.Spawn(wreck, other.Position, other.Rotation);
            Runtime.Log.Info(" car destroy ");
            AudioManager.instance?.destroysound?.Play();
        }
    }

    public IEnumerator<Wait> DestroyParticle(float waitTime) => ProjectileSteps.RemoveAfter(this, waitTime);

    private IEnumerator<Wait> DestroyBullet() => ProjectileSteps.RemoveAfter(this, 2f);
}
