using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using static Steelhaul.Engine.Tests.Physics.PhysicsRig;

namespace Steelhaul.Engine.Tests.Physics;

public class PlacementSweepTests
{
    private static (TestWorld World, SceneObject Wall, SceneObject Bullet) Range()
    {
        var world = TestWorld.Create();
        var wall = StaticBox(world, "wall", new Vector3(0, 1, 0), new Vector3(4, 4, 0.05f));
        var bullet = Ball(world, new Vector3(0, 1, -10), radius: 0.05f, setup: b => b.UseGravity = false, name: "bullet");
        world.Frames(2);
        return (world, wall, bullet);
    }

    [Fact]
    public void A_fast_body_placed_each_frame_stops_at_a_thin_wall_and_reports_it_once()
    {
        var (world, wall, bullet) = Range();
        var log = Log(bullet);
        var wallLog = Log(wall);

        for (int i = 0; i < 12; i++)
        {
            bullet.Position += new Vector3(0, 0, 3); // 180 m/s at 60 frames a second
            world.Frame();
        }

        Assert.InRange(bullet.Position.Z, -0.09f, -0.07f); // resting against the wall's near face (z = -0.025)
        var hit = Assert.Single(log.Collisions);
        Assert.Same(wall, hit.Other);
        Assert.Equal(-0.025f, hit.First.Point.Z, 0.01f);
        Assert.True(hit.First.Normal.Z < -0.9f, $"{hit.First.Normal}"); // from the wall back toward the bullet
        Assert.Same(bullet, Assert.Single(wallLog.Collisions).Other);
    }

    [Theory]
    [InlineData(0)]  // few dynamic bodies: they are looked through before the tree is searched
    [InlineData(20)] // many: the tree is searched straight away
    public void A_kinematic_body_placed_through_a_thin_dynamic_one_strikes_it_and_passes_scenery(int bystanders)
    {
        var world = TestWorld.Create();
        var wall = StaticBox(world, "wall", new Vector3(0, 1, -5), new Vector3(4, 4, 0.05f));
        var plate = Box(world, new Vector3(0, 1, 0), new Vector3(4, 4, 0.05f), b => b.UseGravity = false, name: "plate");
        for (int i = 0; i < bystanders; i++)
            Ball(world, new Vector3(i * 3, 1, 60), radius: 0.2f, setup: b => b.UseGravity = false, name: "bystander");
        var paddle = Box(world, new Vector3(0, 1, -10), new Vector3(0.5f, 0.5f, 0.1f), b => b.IsKinematic = true, name: "paddle");
        world.Frames(2);
        var log = Log(paddle);

        for (int i = 0; i < 8; i++)
        {
            paddle.Position += new Vector3(0, 0, 3);
            world.Frame();
        }

        Assert.Equal(14f, paddle.Position.Z, 0.001f); // a kinematic body is never stopped
        Assert.Same(plate, Assert.Single(log.Collisions, c => c.Other != wall).Other);
        Assert.DoesNotContain(log.Collisions, c => c.Other == wall);
    }

    [Theory]
    [InlineData(0, false)]  // few bodies: each sweep walks the tree
    [InlineData(20, false)] // many: the shot's kept line and the grid of moving bodies
    [InlineData(20, true)]  // the same, with the shot's line swept before the layers were set apart
    public void A_driven_shot_passes_what_its_layer_ignores_and_still_strikes_the_rest(int bystanders, bool ignoredLate)
    {
        const int Ghosts = 4, Shot = 5;
        var world = TestWorld.Create();
        var ghostPlate = Box(world, new Vector3(0, 1, -4), new Vector3(4, 4, 0.05f), b => b.UseGravity = false, name: "ghost plate");
        var ghostWall = StaticBox(world, "ghost wall", new Vector3(0, 1, 0), new Vector3(4, 4, 0.05f), layer: Ghosts);
        var wall = StaticBox(world, "wall", new Vector3(0, 1, 6), new Vector3(4, 4, 0.05f));
        ghostPlate.Layer = Ghosts;
        for (int i = 0; i < bystanders; i++)
            Ball(world, new Vector3(i * 3, 1, 60), radius: 0.2f, setup: b => b.UseGravity = false, name: "bystander");
        var shot = Ball(world, new Vector3(0, 1, -10), radius: 0.1f, setup: b => b.UseGravity = false, name: "shot");
        shot.Layer = Shot;
        if (!ignoredLate) world.Runtime.Physics.IgnoreLayerCollision(Shot, Ghosts);
        Steps(world, 60); // scenery left still, as a stage's is when a fight starts
        var log = Log(shot);
        var ghostLog = Log(ghostWall);
        var plateLog = Log(ghostPlate);
        var body = Body(shot);

        for (int step = 0; step < 12; step++)
        {
            if (ignoredLate && step == 1) world.Runtime.Physics.IgnoreLayerCollision(Shot, Ghosts);
            body.MovePosition(shot.Position + new Vector3(0, 0, 1.5f)); // 75 m/s
            Steps(world, 1);
        }

        Assert.Same(wall, Assert.Single(log.Collisions).Other);
        Assert.InRange(shot.Position.Z, 5.8f, 5.9f); // resting against the far wall's near face (z = 5.975)
        Assert.Equal(-4f, ghostPlate.Position.Z, 0.001f);
        Assert.Empty(ghostLog.Collisions);
        Assert.Empty(plateLog.Collisions);
    }

    [Fact]
    public void A_teleport_jumps_through_without_a_sweep()
    {
        var (world, _, bullet) = Range();
        var log = Log(bullet);

        Body(bullet).Teleport(new Vector3(0, 1, 5));
        world.Frames(3);

        Assert.Equal(5f, bullet.Position.Z, 0.001f);
        Assert.Empty(log.Collisions);
    }

    [Fact]
    public void A_placement_before_the_body_first_steps_is_not_swept()
    {
        var world = TestWorld.Create();
        StaticBox(world, "wall", new Vector3(0, 1, 0), new Vector3(4, 4, 0.05f));
        var bullet = Ball(world, new Vector3(0, 1, -10), radius: 0.05f, setup: b => b.UseGravity = false);
        var log = Log(bullet);
        world.Runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitY, 1f, out _); // a cast takes the new body into the world

        bullet.Position = new Vector3(0, 1, 10); // spawned, then placed: no step has run yet
        world.Frames(3);

        Assert.Equal(10f, bullet.Position.Z, 0.001f);
        Assert.Empty(log.Collisions);
    }
}
