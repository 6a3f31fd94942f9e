using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Ambient;
using Steelhaul.Game.Player;

namespace Steelhaul.Game.Weapons;

/// <summary>
/// The player's gun: while enabled it owns the bullet and rocket buttons, and each press fires one fresh copy of
/// the bullet or rocket template from the muzzle after a short delay. Firing ends run mode.
/// </summary>
public sealed class ShootingExample : Component
{
    public Template? projectile;
    public Template? projectileRocket;
    public SceneObject? spawnPoint;
    private SceneObject? myTargetPoint;
    public bool isShoot = false;
    public bool isShootRocket = false;
    public bool isAim = false;
    public bool stop;
    public Button? bulletFire;
    public Button? RocketFire;

    private readonly Action _shooter;
    private readonly Action _shooterRocket;

    public ShootingExample()
    {
        stop = true;
        _shooter = shooter;
        _shooterRocket = shooterRocket;
    }

    /// <summary>The aim target point found among the shooter's own objects when it was created.</summary>
    public SceneObject? TargetPoint => myTargetPoint;

    protected override void OnCreate()
    {
        var point = GetComponent<TargetPointBehaviour>() ?? Owner.GetComponentInChildren<TargetPointBehaviour>();
        if (point is not null) myTargetPoint = point.Owner;
    }

    protected override void OnEnabled()
    {
        if (bulletFire is not null)
        {
            bulletFire.RemoveAllRuntimeListeners();
            bulletFire.AddListener(_shooter);
        }
        if (RocketFire is not null)
        {
            RocketFire.RemoveAllRuntimeListeners();
            RocketFire.AddListener(_shooterRocket);
        }
    }

    protected override void OnDisabled()
    {
        bulletFire?.RemoveAllRuntimeListeners();
        RocketFire?.RemoveAllRuntimeListeners();
    }

    public void shooter()
    {
        var robot = ThirdPersonCharacter.instance!;
        if (robot.work) robot.Running();
        isShoot = true;
        StartRoutine(Shoot());
        isShoot = false;
    }

    public void shooterRocket()
    {
        var robot = ThirdPersonCharacter.instance!;
        if (robot.work) robot.Running();
        isShootRocket = true;
        StartRoutine(ShootRocket());
        isShootRocket = false;
    }

    private IEnumerator<Wait> Shoot()
    {
        yield return Wait.Seconds(0.2);
        Runtime.Spawn(projectile!, spawnPoint!.Position, spawnPoint.Rotation);
        AudioManager.instance!.bulletsound!.Play();
    }

    private IEnumerator<Wait> ShootRocket()
    {
        yield return Wait.Seconds(0.1);
        Runtime.Spawn(projectileRocket!, spawnPoint!.Position, spawnPoint.Rotation);
    }
}
