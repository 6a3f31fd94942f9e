using System.Numerics;
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Game.Ambient;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Weapons;

/// <summary>
/// A self-flying shot that picks the closest enemy at launch and is dragged onto it every frame while that enemy
/// was within <see cref="Range"/> of the player; otherwise it flies, strikes and expires like a bullet.
/// </summary>
public abstract class SeekingShot : Component
{
    public int poolId;
    public float speed;
    public float accuracy;
    public float fireRate;
    public Template? muzzlePrefab;
    public Template? hitPrefab;
    public SoundClip? shotSFX;
    public SoundClip? hitSFX;
    public List<SceneObject> trails = new();
#pragma warning disable CS0169 // a scene field nothing reads
    private float speedRandomness;
#pragma warning restore CS0169
    private Vector3 offset = Vector3.Zero;
    private bool collided;
    private PhysicsBody? rb;
    public SceneObject? target;
    public float fasla = 0;
    public SceneObject[] gos = Array.Empty<SceneObject>();

    /// <summary>The farthest from the player a target may stand at launch to be pulled toward.</summary>
    protected abstract float Range { get; }

    /// <summary>Whether every touch of the environment sounds off, also after the first impact.</summary>
    protected virtual bool SoundsOffOnEnvironment => false;

    /// <summary>Whether the target search writes its diagnostic lines.</summary>
    protected virtual bool LogsSearch => false;

    public Vector3 Offset => offset;

    protected override void OnStart()
    {
        FindClosestEnemy();
        StartRoutine(DestroyBullet());
        rb = GetComponent<PhysicsBody>();
        offset = ProjectileSteps.Spread(Runtime, ref accuracy);
        ProjectileSteps.MuzzleFlash(Runtime, muzzlePrefab, Owner.Position, Owner.Forward);
        if (shotSFX is not null) GetComponent<SoundSource>()?.PlayOneShot(shotSFX);
    }

    public void FindClosestEnemy() => Seeking.FindClosestEnemy(this, ref gos, ref target, ref fasla, LogsSearch);

    protected override void OnFrame() => Seeking.Pull(this, target, fasla, Range);

    protected override void OnPhysicsStep() => ProjectileSteps.Fly(rb, speed, offset, Runtime.Time.DeltaTime);

    protected override void OnCollisionStart(Collision collision)
    {
        var other = collision.Other;
        if (SoundsOffOnEnvironment && other.Tag == Tags.Enviorment) AudioManager.instance?.Enviormentdestroysound?.Play();
        if (other.Tag == Tags.Bullet || collided) return;

        collided = true;
        if (hitSFX is not null) GetComponent<SoundSource>()?.PlayOneShot(hitSFX);
        ProjectileSteps.Halt(Runtime, trails, ref speed, rb, hitPrefab, collision);
        StartRoutine(DestroyParticle(0f));
    }

    public IEnumerator<Wait> DestroyParticle(float waitTime) => ProjectileSteps.RemoveAfter(this, waitTime);

    private IEnumerator<Wait> DestroyBullet() => ProjectileSteps.RemoveAfter(this, 2f);
}
