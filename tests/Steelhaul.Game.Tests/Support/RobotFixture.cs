/*
 * Puts a controllable robot into a small physics scene, for tests of its movement, jump, slam and
 * aim. The constructor builds the floor, the camera and the HUD parts first and the robot last,
 * because the character is handed references to objects made before it. Tests then steer with
 * Stick, place victims with AddTarget and run frames through World. The animator controller built
 * at the end of the class supplies the root motion that moves the robot on the ground.
 */
using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Player;

namespace Steelhaul.Game.Tests.Support;

/// <summary>
/// The robot on a wide floor with a camera behind it looking along +Z, the HUD's jump button, aim marker and fire
/// button, and a slam effect template. The robot's animation is a small stand-in: "Grounded" walks it at up to
/// 5 units a second by "Forward", and a second layer holds "empty" and "Robot 4 Run".
/// </summary>
internal sealed class RobotFixture
{
    /// <summary>
    /// Used as the root velocity of the Run clip, so changing it changes how fast the robot travels
    /// at full "Forward".
    /// </summary>
    public const float RunSpeed = 5f;

    public RobotFixture(bool withControl = true, bool withCamera = true, Action<RobotFixture, Scene>? dress = null, bool robotIsPlayer = true)
    {
        var log = new Engine.Platform.Log();
        var options = new Engine.RuntimeOptions { Seed = 1, Log = log, Store = TempStore.Open(log) };
        World = TestWorld.Create(options: options, build: scene =>
        {
            var floor = scene.CreateObject("Floor");
            floor.Tag = "Enviorment";
            // The box is 1 high and centred at -0.5, so its top lies at y = 0, level with the
            // bottom of the robot's capsule (centre 1, height 2).
            floor.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent(new BoxShape { Size = new Vector3(400, 1, 400) });

            if (withCamera)
            {
                var cam = scene.CreateObject("Camera");
                cam.Tag = Camera.MainTag;
                cam.Position = new Vector3(0, 3, -8);
                cam.AddComponent(new Camera());
            }

            var hud = scene.CreateObject("HUD");
            hud.AddComponent(new Canvas());
            // A bare object without UIRect or Button, unlike the fire button; the character only
            // gets it as a reference.
            JumpButton = scene.CreateObject("jumpbutton", hud);
            var mark = scene.CreateObject("Mark", hud);
            mark.AddComponent(new UIRect());
            Mark = mark.AddComponent(new Image());
            var fire = scene.CreateObject("Bullet", hud);
            fire.AddComponent(new UIRect());
            Fire = fire.AddComponent(new Button());

            Robot = scene.CreateObject("ThirdPersonController");
            if (robotIsPlayer) Robot.Tag = "Player";
            Robot.Layer = 1;
            Body = Robot.AddComponent(new PhysicsBody { Mass = 1f });
            Robot.AddComponent(new CapsuleShape { Height = 2f, Radius = 0.4f, Center = new Vector3(0, 1, 0) });
            Animator = Robot.AddComponent(new Animator { Controller = Controller() });
            var trailL = scene.CreateObject("TrailL", Robot).AddComponent(new TrailEffect());
            var trailR = scene.CreateObject("TrailR", Robot).AddComponent(new TrailEffect());
            // Trails and cover start switched off, so finding one on later means that something
            // turned it on during the test.
            trailL.Enabled = trailR.Enabled = false;
            var cover = scene.CreateObject("Cover", Robot);
            cover.SetActive(false);
            // Each template carries its own tag, so a test can tell slam effects, debris and
            // wrecks apart among the spawned objects.
            Character = Robot.AddComponent(new ThirdPersonCharacter
            {
                m_GroundCheckDistance = 0.3f,
                jumpbutton = JumpButton,
                effect = Template.Build("Slam", o => o.Tag = "Slam"),
                tootaenemy = Template.Build("Debris", o => o.Tag = "Debris"),
                tooticar = Template.Build("Wreck", o => o.Tag = "Wreck"),
                LT = trailL,
                RT = trailR,
                Cover = cover,
            });
            // The control is added last, onto a robot that already has its body, animator and
            // character. Without it Control stays null.
            if (withControl) Control = Robot.AddComponent(new ThirdPersonUserControl());
            // World is assigned only after Create returns, so a dress callback must work through
            // the scene it is given; Stick, Input and AddTarget need World and are for later.
            dress?.Invoke(this, scene);
        });
    }

    public TestWorld World { get; }
    public SceneObject Robot { get; private set; } = null!;
    public PhysicsBody Body { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public ThirdPersonCharacter Character { get; private set; } = null!;
    public ThirdPersonUserControl? Control { get; private set; }
    public SceneObject JumpButton { get; private set; } = null!;
    public Image Mark { get; private set; } = null!;
    public Button Fire { get; private set; } = null!;

    public InputState Input => World.Runtime.Input;

    /// <summary>
    /// Sets both axes on each call, so Stick(0, 1) also cancels an earlier sideways push.
    /// </summary>
    public void Stick(float h, float v)
    {
        Input.SetAxisSource(InputNames.Horizontal, AxisSource.Script, h);
        Input.SetAxisSource(InputNames.Vertical, AxisSource.Script, v);
    }

    /// <summary>An enemy or car the slam can find: a root with a tagged direct child at <paramref name="at"/>.</summary>
    public SceneObject AddTarget(string tag, Vector3 at)
    {
        // The root stays where it was created and only the tagged child is placed, so distances
        // must be measured to the returned child.
        var root = World.Add(tag + " root");
        var child = World.Add(tag, parent: root);
        child.Tag = tag;
        child.Position = at;
        return child;
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Robot");
        // "OnGround" starts true to agree with the starting state "Grounded"; starting false would
        // set off the change to "Airborne" at once. Nothing in this controller reads "Jump" or
        // "JumpLeg".
        c.AddFloat("Forward").AddFloat("Jump").AddFloat("JumpLeg").AddBool("OnGround", true);
        var baseLayer = c.BaseLayer;
        // At "Forward" 0 only Idle plays, which has no root velocity; at 1 only Run plays and
        // carries the robot 5 units a second.
        baseLayer.AddBlend("Grounded", "Forward",
            (0f, new AnimationClip("Idle", 1f)),
            (1f, new AnimationClip("Run", 0.8f).WithRootVelocity(new Vector3(0, 0, RunSpeed))));
        baseLayer.AddState("Airborne", new AnimationClip("Air", 1f));
        baseLayer.StartIn("Grounded");
        // The two transitions test opposite values of one flag, so they can never both hold and
        // the layer does not flicker between states.
        baseLayer.AddTransition("Grounded", "Airborne", 0.1f).When("OnGround", false);
        baseLayer.AddTransition("Airborne", "Grounded", 0.1f).When("OnGround", true);
        var run = c.AddLayer("Run");
        // "empty" has no clip, and no transition leads out of it, so this layer adds nothing until
        // code plays "Robot 4 Run" by name.
        run.AddState("empty", null);
        run.AddState("Robot 4 Run", new AnimationClip("Sprint", 0.6f));
        run.StartIn("empty");
        return c;
    }
}
