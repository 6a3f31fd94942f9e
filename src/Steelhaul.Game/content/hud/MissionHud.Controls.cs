using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Hud;

public static partial class MissionHud
{
    private readonly record struct RobotControls(Canvas Canvas, OnScreenStick Stick, OnScreenButton Jump, Button Fire, Button Rocket,
        Button Run, Button SpeedUp, Button SpeedDown, Image Mark, Image Power, Button PowerShot, Button ToTruck);

    private static readonly Vector2 SpeedPill = new(116, 34);

    private readonly record struct TruckControls(Canvas Canvas, OnScreenButton Left, OnScreenButton Right, OnScreenButton Gas,
        OnScreenButton Brake, Button ToRobot, Button Fire, Button Rocket);

    /// <summary>
    /// The robot's controls: the move stick bottom-left; bottom-right the big fire button with jump, rocket and run around it
    /// within a thumb's reach; the two speed pills small in the top-right corner, under the kill count, where they cover sky
    /// rather than the street; the aim marker in the middle of the screen, where the gun aims.
    /// </summary>
    private static RobotControls BuildRobotControls(Scene scene)
    {
        var (root, canvas) = CanvasRoot(scene, RobotCanvas, ControlsOrder, drawn: false);

        Picture(scene, root, "MoveStickGuide", HudTextures.StickGuide(), BottomLeft, new Vector2(160, -160), new Vector2(236, 236));
        var stick = Place(scene, root, MoveStick, BottomLeft, Centre, new Vector2(160, -160), new Vector2(204, 204))
            .AddComponent(new OnScreenStick { Radius = 64f, HorizontalAxis = InputNames.Horizontal, VerticalAxis = InputNames.Vertical });

        var fire = RoundPad(scene, root, ObjectNames.Bullet, new Button(), BottomRight, new Vector2(-124, -124), 156,
            HudTextures.FireFace(), HudTextures.Crosshair(), 0.48f);
        var jump = RoundPad(scene, root, JumpButton, new OnScreenButton { ButtonName = InputNames.Jump }, BottomRight, new Vector2(-296, -84), 110,
            HudTextures.JumpFace(), HudTextures.Jump());
        var rocket = RoundPad(scene, root, ShooterRocket, new Button(), BottomRight, new Vector2(-114, -302), 102,
            HudTextures.RocketFace(), HudTextures.Rocket(), 0.56f);
        var run = RoundPad(scene, root, Running, new Button(), BottomRight, new Vector2(-272, -240), 92,
            HudTextures.GlassFace(), HudTextures.Sprint(), 0.56f);

        var (gauge, power) = BuildPowerGauge(scene, root);
        // Left of the jump, under the gauge: the one corner of the cluster the thumb passes over least.
        var toTruck = RoundPad(scene, root, RobotToTruck, new Button(), BottomRight, new Vector2(-436, -72), 88,
            HudTextures.GlassFace(), HudTextures.Transform(), 0.58f);

        var up = PillButton(scene, root, SpeedUp, "x2 SPEED", null, Primary, TopRight, Centre, new Vector2(-222, 102), SpeedPill, 15);
        var down = PillButton(scene, root, SpeedDown, "NORMAL", null, Smoke, TopRight, Centre, new Vector2(-98, 102), SpeedPill, 15);
        root.AddComponent(new SpeedPills
        {
            Up = up, Down = down,
            On = HudTextures.Pill(Primary.Name, SpeedPill, Primary.Top, Primary.Bottom), Off = HudTextures.Pill(Smoke.Name, SpeedPill, Smoke.Top, Smoke.Bottom),
        });

        var mark = Picture(scene, root, ObjectNames.Mark, HudTextures.Marker(), Centre, Vector2.Zero, new Vector2(76, 76), new Vector4(1, 1, 1, 0.92f));

        return new RobotControls(canvas, stick, jump, fire, rocket, run, up, down, mark, gauge, power, toTruck);
    }

    /// <summary>
    /// Left of the fire cluster: a dark ring with a gold dial filling clockwise over it, and inside the dial the power shot's
    /// button with a lightning bolt, greyed until the lead's charge makes it interactable.
    /// </summary>
    private static (Image Gauge, Button Shot) BuildPowerGauge(Scene scene, SceneObject root)
    {
        var frame = Place(scene, root, PowerGauge + "Frame", BottomRight, Centre, new Vector2(-414, -196), new Vector2(104));
        Stretch(scene, frame, "PowerGaugeBack").AddComponent(new Image { Texture = HudTextures.DialRing(), Color = HudPalette.Groove with { W = 0.7f },
            RaycastTarget = false });
        var dial = Stretch(scene, frame, PowerGauge);
        var gauge = dial.AddComponent(new Image { Texture = HudTextures.DialRing(), Color = HudPalette.Gold, FillMethod = FillMethod.Radial,
            FillAmount = 0f, RaycastTarget = false });
        var pad = Stretch(scene, dial, PowerShot + "Frame", 11f);
        var shot = Dress(scene, pad, PowerShot, new Button { Interactable = false }, HudTextures.PowerFace(), HudTextures.Bolt(), new Vector2(46),
            Vector2.Zero);
        KeyHint(scene, frame, PowerShot, RoundHintAt);
        return (gauge, shot);
    }

    /// <summary>
    /// The truck's controls: steering arrows bottom-left, gas and brake pedals bottom-right, fire and the change back above
    /// them, and the rocket left of the fire button, clear of the brake.
    /// Stored as an inactive object with its canvas drawn: the switch to the truck activates it, and a resume after a
    /// pause, which draws every control canvas again, cannot put its pads over the robot's.
    /// </summary>
    private static TruckControls BuildTruckControls(Scene scene)
    {
        var (root, canvas) = CanvasRoot(scene, TruckCanvas, ControlsOrder);
        root.SetActive(false);

        var left = RoundPad(scene, root, SteerLeft, new OnScreenButton { ButtonName = SteerLeftInput }, BottomLeft, new Vector2(110, -110), 132,
            HudTextures.GlassFace(), HudTextures.SteerLeft());
        var right = RoundPad(scene, root, SteerRight, new OnScreenButton { ButtonName = SteerRightInput }, BottomLeft, new Vector2(272, -110), 132,
            HudTextures.GlassFace(), HudTextures.SteerRight());

        var gas = Pedal(scene, root, Gas, GasInput, "GAS", Go, new Vector2(-96, -118), new Vector2(112, 172));
        var brake = Pedal(scene, root, Brake, BrakeInput, "BRAKE", Danger, new Vector2(-238, -100), new Vector2(112, 136));

        var toRobot = RoundPad(scene, root, TruckToRobot, new Button(), BottomRight, new Vector2(-100, -300), 92,
            HudTextures.RocketFace(), HudTextures.Transform(), 0.58f);
        var fire = RoundPad(scene, root, TruckFire, new Button(), BottomRight, new Vector2(-250, -252), 100,
            HudTextures.FireFace(), HudTextures.Crosshair(), 0.48f);

        // The robot's rocket pad, as the thumb knows it.
        var rocket = RoundPad(scene, root, TruckRocket, new Button(), BottomRight, new Vector2(-384, -232), 102,
            HudTextures.RocketFace(), HudTextures.Rocket(), 0.56f);

        return new TruckControls(canvas, left, right, gas, brake, toRobot, fire, rocket);
    }

    private static OnScreenButton Pedal(Scene scene, SceneObject root, string name, string input, string caption, Skin skin, Vector2 centre, Vector2 size)
    {
        var frame = Place(scene, root, name + "Frame", BottomRight, Centre, centre, size);
        var pad = Dress(scene, frame, name, new OnScreenButton { ButtonName = input }, HudTextures.Pill(skin.Name, size, skin.Top, skin.Bottom),
            HudTextures.Pedal(), new Vector2(size.X * 0.6f), new Vector2(0, -14));
        Label(scene, pad.Owner, "Caption", caption, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(size.X, 26), 20, HudPalette.White);
        return pad;
    }
}
