/*
 * Checks where the chase camera puts the robot on the screen, how it keeps its bearing, and how it
 * gives way to walls. The framing and bearing tests use the full shooting range with its robot and
 * touch drags. The wall tests use Yard, a bare floor with a target and a camera, and compare the
 * camera's distance from the target's head before, during and after a wall stands in the way.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Player;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Player;

public class ChaseCameraTests
{
    /// <summary>
    /// Degrees from +Z toward +X: facing +Z gives 0, facing +X gives 90.
    /// </summary>
    private static float Bearing(SceneObject o) => MathF.Atan2(o.Forward.X, o.Forward.Z) * Mathx.Rad2Deg;

    /// <summary>
    /// Takes the short way round the circle: 350 and 10 differ by 340, which the remainder turns
    /// into -20, so the result is 20.
    /// </summary>
    private static float Apart(float a, float b) => MathF.Abs(MathF.IEEERemainder(a - b, 360f));

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_robot_stands_left_of_the_crosshair_and_clear_of_it(int width, int height)
    {
        var range = new ShootingRange();
        range.Face(60f);
        var size = new Vector2(width, height);
        var body = range.Robot.GetComponentInChildren<SkinnedModelRenderer>()!;
        float right = float.MinValue, top = float.MaxValue;
        // Takes the extremes over all the mesh's vertices, so a single hand or shoulder reaching
        // toward the crosshair counts. Screen y grows downward, hence the minimum for the top.
        foreach (var p in body.Mesh!.Positions)
        {
            var screen = range.View.WorldToScreen(body.Owner.TransformPoint(p), size);
            // A point behind the camera has no meaningful screen position and would spoil the
            // extremes.
            Assert.True(screen.Z > 0);
            right = MathF.Max(right, screen.X);
            top = MathF.Min(top, screen.Y);
        }
        // The crosshair is 76 pixels across at the centre; the robot keeps a finger's width left of it.
        Assert.True(right < width / 2f - 38f - 10f, $"the robot reaches {right:0} px across a {width} px screen");
        // On a 720 pixel high screen the head must stay below y = 252.
        Assert.True(top > height * 0.35f, $"the robot's head is at {top:0} px, too high in the view");
    }

    [Fact]
    public void The_view_holds_its_bearing_until_a_drag_turns_it_and_then_holds_the_new_one()
    {
        var range = new ShootingRange();
        var eye = range.View.Owner;
        float start = Bearing(eye);
        range.World.Frames(300);
        Assert.Equal(start, Bearing(eye), 2);

        range.Drag(30);
        range.World.Frames(400);   // the orbit eases to a stop
        float turned = Bearing(eye);
        Assert.True(Apart(start, turned) > 30f, $"the drag turned the view from {start:0} to {turned:0}");
        range.World.Frames(300);
        Assert.Equal(turned, Bearing(eye), 2);
        // The robot faces the view again once it has settled.
        Assert.InRange(Apart(Bearing(range.Robot), turned), 0f, 1f);
    }

    /// <summary>
    /// The properties are filled inside the scene callback, target before camera because the
    /// camera's initialiser needs it.
    /// </summary>
    private sealed class Yard
    {
        public Yard()
        {
            World = TestWorld.Create(scene =>
            {
                // The box is 1 m thick and centred half a metre down, so its top lies at y = 0.
                scene.CreateObject("Floor").AddComponent(new BoxShape { Size = new Vector3(200, 1, 200), Center = new Vector3(0, -0.5f, 0) });
                Target = scene.CreateObject("Target");
                Target.Layer = RobotRig.Layer;
                Camera = scene.CreateObject("Camera");
                Chase = Camera.AddComponent(new ChaseCamera { Target = Target });
            });
            // Lets the camera take up its place, so a test can measure the undisturbed distance
            // straight after construction.
            World.Frame();
        }

        public TestWorld World { get; }
        public SceneObject Target { get; private set; } = null!;
        public SceneObject Camera { get; private set; } = null!;
        public ChaseCamera Chase { get; private set; } = null!;

        public SceneObject Wall(Vector3 at, Vector3 size) => World.Add("Wall", o =>
        {
            o.Position = at;
            o.AddComponent(new BoxShape { Size = size });
        });

        /// <summary>Whether the line from the target's head to the camera is clear of walls.</summary>
        public bool InSight() => !World.Runtime.Physics.Raycast(Head, Camera.Position - Head, Vector3.Distance(Camera.Position, Head), out _, 1);

        /// <summary>
        /// The point the camera looks at, taken from its own LookHeight so that the sight line
        /// follows a change of that setting.
        /// </summary>
        public Vector3 Head => Target.Position + new Vector3(0, Chase.LookHeight, 0);
    }

    [Fact]
    public void A_wall_behind_pulls_the_camera_in_at_once_and_it_eases_back_out_once_the_wall_is_gone()
    {
        var yard = new Yard();
        float full = Vector3.Distance(yard.Camera.Position, yard.Head);
        // The near face stands at z = -2.75, between the target and the camera's usual place.
        var wall = yard.Wall(new Vector3(0, 2, -3), new Vector3(20, 4, 0.5f));
        // One frame only: the camera must come in at once, since easing in would leave it behind
        // the wall meanwhile.
        yard.World.Frame();
        Assert.True(yard.InSight());
        float close = Vector3.Distance(yard.Camera.Position, yard.Head);
        Assert.True(close < full - 2f);

        yard.World.Runtime.Destroy(wall);
        yard.World.Frames(2);
        float eased = Vector3.Distance(yard.Camera.Position, yard.Head);
        // After two frames the camera has started outward but moved no more than 0.2 m, which
        // rules out a snap back to full distance.
        Assert.InRange(eased - close, 0.01f, 0.2f);
        yard.World.Seconds(3);
        Assert.Equal(full, Vector3.Distance(yard.Camera.Position, yard.Head), 2);
    }

    [Fact]
    public void A_wall_at_the_right_shoulder_brings_the_view_in_behind_the_head()
    {
        var yard = new Yard();
        // The wall is 0.5 m thick around x = 1.2, so its inner face is at x = 0.95, and it runs 20
        // m both ahead and behind. Pulling in along the line of view is not enough; the sideways
        // offset has to shrink too.
        yard.Wall(new Vector3(1.2f, 2, 0), new Vector3(0.5f, 4, 40));
        yard.World.Frames(2);
        Assert.True(yard.InSight());
        Assert.True(yard.Camera.Position.X < 1.2f - 0.25f, $"the camera is at x {yard.Camera.Position.X:0.00}, in the wall");
    }
}
