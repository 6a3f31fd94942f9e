using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Districts;

/// <summary>
/// The first frame of every district from every start point: the robot turned down a street, and the mission's own
/// chase camera behind it with room round it and a long view ahead.
/// </summary>
public sealed class OpeningViewTests : IClassFixture<OpeningViewTests.Districts>
{
    /// <summary>Open road the camera must see ahead of it, and room either side of its view before the first wall.</summary>
    private const float Ahead = 40f, Beside = 8f;

    /// <summary>The library's fifteen layouts in one scene and a stand-in robot the openings turn.</summary>
    public sealed class Districts
    {
        public Districts()
        {
            StageSet? set = null;
            World = TestWorld.Create(scene =>
            {
                set = StageLibrary.Build(scene, new ModelMaterials(), scene.Runtime.Log);
                Robot = scene.CreateObject(ObjectNames.Robot);
                Robot.Layer = Content.Rigs.RobotRig.Layer;
            });
            Set = set!;
        }

        public TestWorld World { get; }

        public StageSet Set { get; }

        public SceneObject Robot { get; private set; } = null!;
    }

    private readonly Districts _d;

    public OpeningViewTests(Districts districts) => _d = districts;

    [Theory]
    [MemberData(nameof(StageRig.Stages), MemberType = typeof(StageRig))]
    public void The_camera_opens_down_an_open_street_from_every_start_point(int stage)
    {
        var world = _d.World;
        var level = _d.Set.Levels[stage];
        var data = level.GetComponent<StageLayout>()!.Data!;
        // Where the mission puts the robot before it switches the layout on; the layout turns it before the first frame.
        _d.Robot.Position = new Vector3(StartPoints.All[0].X, 0, StartPoints.All[0].Y);
        _d.Robot.Rotation = Quaternion.Identity;
        level.SetActive(true);
        try
        {
            world.Frame();
            var first = OpeningView.Facing(data, StartPoints.All[0]);
            Assert.True(Vector3.Distance(_d.Robot.Forward, new Vector3(first.X, 0, first.Y)) < 1e-4f, $"the robot faces {_d.Robot.Forward}, not {first}");

            var failures = new List<string>();
            for (int k = 0; k < StartPoints.All.Length; k++)
            {
                var start = StartPoints.All[k];
                _d.Robot.Position = new Vector3(start.X, 0, start.Y);
                Assert.True(OpeningView.Turn(_d.Robot, data));
                var camera = MissionScene.BuildCamera(world.Scene, _d.Robot);
                world.Frame();
                var eye = camera.Owner.Position;
                var forward = camera.Owner.Forward with { Y = 0 };
                forward = Vector3.Normalize(forward);
                Check(failures, $"start {k} {start} ahead", eye, forward, Ahead);
                foreach (float side in new[] { -20f, 20f })
                    Check(failures, $"start {k} {start} {side:+0;-0}°", eye, Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Mathx.Up, side * Mathx.Deg2Rad)), Beside);
                world.Runtime.Destroy(camera.Owner);
                world.Frame();
            }
            Assert.True(failures.Count == 0, $"stage {stage + 1} ({data.Name}): " + string.Join("; ", failures));
        }
        finally
        {
            level.SetActive(false);
            world.Frame();
        }
    }

    [Fact]
    public void The_robot_looks_toward_the_nearest_soldiers_along_a_street()
    {
        var data = StageParser.Parse("test.stage", "grid -3 3 -3 3\nenemy 0 -100\nenemy 144 100\nenemy 100 144", new Engine.Platform.Log());
        // From the middle the nearest soldier is 100 down the south street; two more stand farther off to the north-east.
        Assert.Equal(-Vector2.UnitY, OpeningView.Facing(data, Vector2.Zero));
        // From the north-east start point the two near soldiers pull east and north; east points more nearly at them.
        Assert.Equal(Vector2.UnitX, OpeningView.Facing(data, new Vector2(48, 48)));
        // With no soldiers, toward the middle of the district (here 48 0); never out through its edge.
        var none = StageParser.Parse("test.stage", "grid -1 3 -1 1", new Engine.Platform.Log());
        Assert.Equal(Vector2.UnitX, OpeningView.Facing(none, new Vector2(-48, 0)));
        Assert.Equal(-Vector2.UnitY, OpeningView.Facing(none, new Vector2(48, 48)));
        Assert.Equal(Vector2.UnitX, OpeningView.Facing(none, new Vector2(48, 0)));
    }

    [Fact]
    public void A_robot_off_the_start_points_is_left_as_it_is()
    {
        var robot = _d.Robot;
        robot.Position = new Vector3(20, 0, 7);
        robot.Rotation = Mathx.Euler(0, 33, 0);
        Assert.False(OpeningView.Turn(robot, _d.Set.Levels[0].GetComponent<StageLayout>()!.Data!));
        Assert.Equal(Mathx.Euler(0, 33, 0), robot.Rotation);
    }

    private void Check(List<string> failures, string what, Vector3 eye, Vector3 direction, float reach)
    {
        if (_d.World.Runtime.Physics.Raycast(eye, direction, reach, out var hit, 1))
            failures.Add($"{what}: {hit.Object?.Path} at {hit.Distance:F1}");
    }
}
