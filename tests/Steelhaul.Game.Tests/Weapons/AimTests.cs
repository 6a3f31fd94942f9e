using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Enemies;
using Steelhaul.Game.Weapons;
using Steelhaul.Game.Tests.Support;
using Xunit.Abstractions;

namespace Steelhaul.Game.Tests.Weapons;

/// <summary>The gun aims where the crosshair is: the real mission's robot, camera, gun and soldier on an open floor.</summary>
public class AimTests
{
    private readonly ITestOutputHelper _out;

    public AimTests(ITestOutputHelper output) => _out = output;

    private static float Degrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * Mathx.Rad2Deg;

    private static float OffRay(Vector3 origin, Vector3 direction, Vector3 point)
    {
        var d = point - origin;
        return (d - direction * Vector3.Dot(d, direction)).Length();
    }

    // Fired along the world's X axis, the spread's depth component is sideways: the hardest bearing for a hit.
    // Along Z it only changes the speed, so only the height part of the spread can miss. The spread reaches 0.02 of
    // the range either way (0.4 m at 20 m) against the soldier's 0.45 m capsule and the bullet's 0.12 m sphere, so
    // up to 20 m every bullet should strike; at 40 m it reaches 0.8 m sideways, and about three in four struck along
    // X (all along Z). The floors leave room for other draws of the random numbers, not for a gun that aims beside
    // the crosshair: straight ahead of the robot, as before, it struck 0 - 43 % up to 20 m.
    [Theory]
    [InlineData(10f, 90f, 0.9)]
    [InlineData(20f, 90f, 0.9)]
    [InlineData(40f, 90f, 0.5)]
    [InlineData(10f, 0f, 0.9)]
    [InlineData(20f, 0f, 0.9)]
    [InlineData(40f, 0f, 0.8)]
    public void Most_bullets_strike_a_standing_soldier_under_the_crosshair(float metres, float bearing, double floor)
    {
        const int shots = 60;
        var range = new ShootingRange();
        range.Face(bearing);
        range.SoldierAhead(metres);
        Assert.Same(range.Soldier, range.Runtime.Physics.Raycast(range.View.Owner.Position, range.View.Owner.Forward, 300f, out var hit, range.Aim.Mask)
            ? hit.Object : null);

        range.Fire(shots);
        double share = range.Hits / (double)shots;
        _out.WriteLine($"| {metres,4:0} m | bearing {bearing,3:0} | {range.Hits,2} of {shots} | {share:P0} |");
        Assert.True(share >= floor, $"{range.Hits} of {shots} bullets struck the soldier at {metres} m (bearing {bearing}); at least {floor:P0} should");
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(90f, 20f)]
    [InlineData(215f, 40f)]
    public void The_muzzle_and_the_target_point_are_on_what_the_crosshair_shows(float bearing, float metres)
    {
        var range = new ShootingRange();
        range.Face(bearing);
        range.SoldierAhead(metres);
        var eye = range.View.Owner;
        var aim = range.Aim.AimPoint;
        var muzzle = range.Gun.spawnPoint!;

        // On the view's centre line, on the soldier, and the rig's target point with it.
        Assert.InRange(OffRay(eye.Position, eye.Forward, aim), 0f, 0.01f);
        var soldierAxis = range.Soldier.Position with { Y = aim.Y };
        Assert.InRange(Vector3.Distance(aim, soldierAxis), 0.2f, 0.5f);
        Assert.InRange(Vector3.Distance(range.Gun.TargetPoint!.Position, aim), 0f, 0.01f);

        Assert.InRange(Degrees(muzzle.Forward, aim - muzzle.Position), 0f, 0.5f);
        // The arm's cannon points there too, not just the invisible muzzle.
        Assert.InRange(Degrees(muzzle.Parent!.Forward, aim - muzzle.Position), 0f, 3f);
    }

    [Fact]
    public void A_shot_crossing_the_view_does_not_pull_the_aim_off_the_soldier()
    {
        var range = new ShootingRange();
        range.Face(0f);
        range.SoldierAhead(30f);
        var eye = range.View.Owner;
        var before = range.Aim.AimPoint;
        var round = range.Soldier.GetComponent<EnemyFire>()!.projectile!;
        var across = range.Runtime.Spawn(round, eye.Position + eye.Forward * 15f, Mathx.LookRotation(Mathx.Right));
        across.GetComponent<BulletMoveScript>()!.speed = 0f;
        range.World.Frames(2);
        Assert.True(across.Exists());
        Assert.InRange(Vector3.Distance(range.Aim.AimPoint, before), 0f, 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_body_is_laid_out_once_a_frame_with_the_arm_aimed(bool aimSwitchedBackOn)
    {
        var range = new ShootingRange();
        range.SoldierAhead(15f);
        if (aimSwitchedBackOn)
        {
            // Its late call then comes after the body's own.
            range.Aim.Enabled = false;
            range.Aim.Enabled = true;
        }
        var mesh = range.Robot.GetComponentInChildren<SkinnedModelRenderer>()!.Mesh!;
        range.Runtime.Input.SetAxisSource(InputNames.Vertical, AxisSource.Script, 1f);
        int before = mesh.Version;
        range.World.Frames(60);
        Assert.InRange(mesh.Version - before, 50, 60);
    }

    [Fact]
    public void While_a_drag_turns_the_view_the_muzzle_follows_it_in_the_same_frame()
    {
        var range = new ShootingRange();
        var eye = range.View.Owner;
        var muzzle = range.Gun.spawnPoint!;
        range.Drag(20, () =>
        {
            var aim = range.Aim.AimPoint;
            Assert.InRange(OffRay(eye.Position, eye.Forward, aim), 0f, 0.01f);
            Assert.InRange(Degrees(muzzle.Forward, aim - muzzle.Position), 0f, 0.5f);
        });
    }
}
