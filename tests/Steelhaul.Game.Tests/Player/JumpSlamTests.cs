/*
 * Checks the robot's jump and the slam that follows it. One test goes through the jump button and
 * waits out the two seconds; the others call FindClosestEnemy or FindClosestCar directly, which
 * pick the nearest tagged object and wreck it if it is in range, and then allow 0.2 seconds for
 * the outcome. Results are read from which objects still exist, from the Wreck and Debris tags,
 * and from the totalenemy setting that counts kills.
 */
using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Player;

public class JumpSlamTests
{
    /// <summary>
    /// Ten frames let the robot settle on the floor; a jump pressed before it is grounded would not
    /// be taken.
    /// </summary>
    private static RobotFixture Standing(Action<RobotFixture, Scene>? dress = null, bool robotIsPlayer = true)
    {
        var r = new RobotFixture(dress: dress, robotIsPlayer: robotIsPlayer);
        r.World.Frames(10);
        return r;
    }

    [Fact]
    public void A_jump_leaves_the_ground_hides_the_jump_button_and_the_slam_follows_two_seconds_later()
    {
        var r = Standing();
        // The slam reaches 17 m for enemies, so the one at 5 m must go and the one at 50 m must
        // stay, leaving a count of 1.
        var near = r.AddTarget("Enemy", new Vector3(5, 0, 0));
        var far = r.AddTarget("Enemy", new Vector3(50, 0, 0));
        r.Input.PressButton(InputNames.Jump);
        r.World.Frames(2);
        Assert.False(r.Character.m_IsGrounded);
        Assert.InRange(r.Body.Velocity.Y, 10f, 12f);
        Assert.False(r.JumpButton.ActiveSelf);

        // About 1.6 seconds after the press the slam is still pending, and the half second below
        // carries the clock past two. The delay therefore runs from the jump and not from the
        // landing.
        r.World.Seconds(1.6);
        Assert.True(r.Character.m_IsGrounded); // landed well before the slam
        Assert.False(r.JumpButton.ActiveSelf);
        Assert.Null(r.World.Runtime.FindWithTag("Slam"));

        r.World.Seconds(0.5);
        Assert.True(r.JumpButton.ActiveSelf);
        Assert.NotNull(r.World.Runtime.FindWithTag("Slam"));
        Assert.False(near.Exists());
        Assert.True(far.Exists());
        Assert.Equal(1, r.World.Runtime.Settings.GetInt("totalenemy"));
        Assert.NotNull(r.World.Runtime.FindWithTag("Debris"));
    }

    [Fact]
    public void A_jump_needs_the_grounded_state_and_no_crouch_and_the_press_is_spent_either_way()
    {
        var r = Standing();
        // C is the crouch key, held before the press so that the jump is refused.
        r.Input.SetKey(Key.C, true);
        r.Input.PressButton(InputNames.Jump);
        r.World.Frames(3);
        Assert.True(r.Character.m_IsGrounded);
        Assert.True(r.JumpButton.ActiveSelf);

        r.Input.SetKey(Key.C, false);
        r.World.Frames(3);
        Assert.True(r.Character.m_IsGrounded); // the earlier press did not wait for the crouch to end
        // Had the press been kept, the robot would have jumped in the three frames since the key
        // was released.
        Assert.False(r.Control!.m_Jump);
    }

    /// <summary>
    /// Each limit is tried just inside and exactly on it: 17 m for an enemy, 30 m for a car. At the
    /// limit itself the target survives.
    /// </summary>
    [Theory]
    [InlineData("Enemy", 16.9f, true)]
    [InlineData("Enemy", 17f, false)]
    [InlineData("Car", 29.9f, true)]
    [InlineData("Car", 30f, false)]
    public void The_slam_wrecks_what_is_strictly_inside_its_range(string tag, float distance, bool wrecked)
    {
        var r = Standing();
        var origin = r.Robot.Position;
        var target = r.AddTarget(tag, origin + new Vector3(distance, 0, 0));
        if (tag == "Enemy") r.Character.FindClosestEnemy();
        else r.Character.FindClosestCar();
        r.World.Seconds(0.2);

        Assert.Equal(!wrecked, target.Exists());
        // The parent must go with the target, or an empty holder would stay behind in the scene.
        Assert.Equal(!wrecked, target.Parent.Exists());
        // Only enemies count as kills; a wrecked car leaves the total at 0 but puts a Wreck in the
        // scene.
        int kills = tag == "Enemy" && wrecked ? 1 : 0;
        Assert.Equal(kills, r.World.Runtime.Settings.GetInt("totalenemy"));
        Assert.Equal(tag == "Car" && wrecked, r.World.Runtime.FindWithTag("Wreck") is not null);
    }

    [Fact]
    public void A_slammed_car_leaves_its_wreck_lying_as_the_car_stood()
    {
        var r = Standing();
        var car = r.AddTarget("Car", r.Robot.Position + new Vector3(6, 0, 0));
        car.Rotation = Mathx.Euler(0, 90, 0);
        r.Character.FindClosestCar();
        r.World.Seconds(0.2);

        var wreck = r.World.Runtime.FindWithTag("Wreck");
        Assert.NotNull(wreck);
        // A quaternion and its negative are the same rotation, hence the absolute value. A wreck
        // left unturned would score about 0.71, while 0.999 allows some 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(wreck.Rotation, Mathx.Euler(0, 90, 0))) > 0.999f, $"the wreck lies at {wreck.Rotation}");
    }

    [Fact]
    public void The_nearest_enemy_is_picked_from_the_robot_but_the_range_is_measured_from_the_player()
    {
        // The Player tag goes to the decoy 100 m away, which separates the two points that
        // coincide in the other tests.
        var r = Standing(robotIsPlayer: false);
        var decoy = r.World.Add("Decoy");
        decoy.Tag = "Player";
        decoy.Position = r.Robot.Position + new Vector3(0, 0, 100);
        var nearRobot = r.AddTarget("Enemy", r.Robot.Position + new Vector3(3, 0, 0));
        var nearDecoy = r.AddTarget("Enemy", decoy.Position + new Vector3(1, 0, 0));

        r.Character.FindClosestEnemy();
        r.World.Seconds(0.2);
        Assert.Same(nearRobot, r.Character.target);
        // The enemy 3 m from the robot is picked, yet it is about 100 m from the player, so it is
        // out of range. The enemy 1 m from the player survives because it was not picked.
        Assert.True(r.Character.fasla > 90f);
        Assert.True(nearRobot.Exists() && nearDecoy.Exists());
    }

    [Fact]
    public void A_slam_with_nothing_tagged_keeps_the_last_distance_and_counts_nothing()
    {
        var r = Standing();
        // A marker value: finding it unchanged shows that no distance was written when no target
        // was found.
        r.Character.fasla = 42f;
        r.Character.FindClosestEnemy();
        r.Character.FindClosestCar();
        r.World.Seconds(0.2);
        Assert.Null(r.Character.target);
        Assert.Null(r.Character.targetcars);
        Assert.Equal(42f, r.Character.fasla);
        Assert.Equal(0, r.World.Runtime.Settings.GetInt("totalenemy"));
    }
}
