/*
 * Holds the object names and canvas orders of the mission HUD and assembles its parts. Build runs
 * one builder per part, then joins the main canvas to the failed panel with a DefeatNotice, and
 * finally copies the widgets from the builders' results into a single MissionHudLayout. The
 * mission can therefore reach a widget through a typed property, while name lookups go through the
 * strings here. Those strings are shared between builders and lookups, so a changed value changes
 * what a search by name must ask for.
 */
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Hud;

/// <summary>
/// The mission scene's HUD: the robot's and the truck's touch controls, the radar and compass, the health and kill
/// readouts, and the briefing, pause, complete and failed panels. Object names are the ones the game and its
/// automation scripts look up.
/// </summary>
public static partial class MissionHud
{
    /// <summary>
    /// The values do not follow the casing of the constants' names, so refer to the constant
    /// instead of retyping the string.
    /// </summary>
    public const string RobotCanvas = "Robotcanvas";
    public const string MoveStick = "MoveStick";
    public const string JumpButton = "jumpbutton";
    public const string ShooterRocket = "shooterRocket";
    public const string Running = "Running";
    public const string SpeedUp = "speedup";
    public const string SpeedDown = "speeddown";
    public const string PowerGauge = "PowerGauge";
    public const string PowerShot = "powershot";
    public const string RobotToTruck = "RobotToTruck";

    public const string TruckCanvas = "TruckCanvas";
    public const string SteerLeft = "steerleft";
    public const string SteerRight = "steerright";
    public const string Gas = "gaspedal";
    public const string Brake = "brakepedal";
    public const string TruckToRobot = "Trucktorobot";
    public const string TruckFire = "truckfire";
    public const string TruckRocket = "truckrocket";

    public const string NavigationCanvas = "navigationcanvas";

    public const string MainPanel = "mainpanel";
    public const string PlayerHealth = "playerhealth";
    public const string HealthText = "healthText";
    public const string EnemyCountText = "Enemycounttext";
    public const string KillTotalText = "KillTotal";
    public const string StageText = "StageText";
    public const string PauseButton = "pausebtn";
    public const string TimerPanel = "TimerPanel";
    public const string TimerText = "TimerText";
    /// <summary>
    /// The suffix keeps this constant distinct from the HitIndicator component type.
    /// </summary>
    public const string HitIndicatorName = "HitIndicator";

    /// <summary>The key cap on a control that a key presses.</summary>
    public const string KeyHintName = "KeyHint";

    public const string ObjectivePanel = "Objectivepanel";
    public const string ObjectiveText = "ObjectiveText";
    /// <summary>
    /// A card button's layout sits on a parent named with "Frame" added, here "okbtnFrame"; the
    /// plain name finds the object holding the Button. The same string is given to
    /// HudHotkeys.HintFor to choose the key cap's text, so renaming a button can affect its hint
    /// too.
    /// </summary>
    public const string OkButton = "okbtn";
    public const string SkipBriefingButton = "MIZZILESKIPbtn";
    /// <summary>
    /// Names the cyan fill inside the groove, whose FillAmount starts at 0, not the groove itself.
    /// </summary>
    public const string TitlePower = "TitlePower";

    public const string PausePanel = "pausepanel";
    public const string ResumeButton = "resumebtn";
    /// <summary>
    /// The pause, complete and failed panels all use this name and HomeButton's, so a search by
    /// name alone does not say which panel it found. The layout keeps them apart as
    /// PauseRestartButton, CompleteRestartButton and FailedRestartButton.
    /// </summary>
    public const string RestartButton = "restartbtn";
    public const string HomeButton = "homebtn";
    /// <summary>
    /// Despite its value, this is the pause panel's GIVE UP button; skipping the briefing is
    /// SkipBriefingButton.
    /// </summary>
    public const string GiveUpButton = "skipbtn";

    public const string CompletePanel = "completepanel";
    public const string RewardText = "RewardText";
    public const string NextButton = "nextbtn";

    public const string FailedPanel = "failedpanel";
    /// <summary>
    /// This button and TimerButton are built and returned in the layout, but BuildFailedPanel sets
    /// their owners inactive.
    /// </summary>
    public const string WatchVideoButton = "WATCHVIDEObtn";
    public const string TimerButton = "timerbtn";
    /// <summary>
    /// This label and DefeatDetail start with the words for DefeatCause.GaveUp, so they hold text
    /// before the notice writes another cause.
    /// </summary>
    public const string DefeatHeadline = "DefeatHeadline";
    public const string DefeatDetail = "DefeatDetail";

    /// <summary>The truck's input button names its pads hold.</summary>
    public const string SteerLeftInput = "SteerLeft";
    /// <summary>
    /// Input names are separate from object names: "SteerRight" here against "steerright" above,
    /// and "Gas" against "gaspedal".
    /// </summary>
    public const string SteerRightInput = "SteerRight";
    public const string GasInput = "Gas";
    public const string BrakeInput = "Brake";

    // Canvas sort orders: readouts under the controls, panels over everything, the later outcome on top.
    public const int NavigationOrder = 10;
    public const int MainOrder = 20;
    public const int ControlsOrder = 30;
    /// <summary>
    /// Panels start well above the controls' 30, so a panel's full-screen backdrop lies over the
    /// controls and takes touches meant for them. Keep new HUD canvases below 100 if panels must
    /// cover them.
    /// </summary>
    public const int ObjectiveOrder = 100;
    public const int PauseOrder = 110;
    public const int CompleteOrder = 120;
    public const int FailedOrder = 130;

    /// <summary>Builds the whole HUD into <paramref name="scene"/> and returns what the mission wires.</summary>
    public static MissionHudLayout Build(Scene scene)
    {
        // Each builder takes only the scene, so none depends on another's result.
        var nav = BuildNavigation(scene);
        var main = BuildMain(scene);
        var robot = BuildRobotControls(scene);
        var truck = BuildTruckControls(scene);
        var briefing = BuildObjectivePanel(scene);
        var pause = BuildPausePanel(scene);
        var complete = BuildCompletePanel(scene);
        var failed = BuildFailedPanel(scene);
        // This needs both the main canvas and the failed panel, so it comes after their builders.
        // The component goes on the main canvas's object, as the failed panel's root is stored
        // inactive.
        var defeat = main.Canvas.Owner.AddComponent(new DefeatNotice { FailedPanel = failed.Root, Headline = failed.Headline, Detail = failed.Detail });
        // The layout's properties are required, so one left out here stops compilation instead of
        // leaving a null for the mission to find.
        return new MissionHudLayout
        {
            RobotCanvas = robot.Canvas, MoveStick = robot.Stick, JumpButton = robot.Jump, Bullet = robot.Fire,
            ShooterRocket = robot.Rocket, Running = robot.Run, SpeedUp = robot.SpeedUp, SpeedDown = robot.SpeedDown, Mark = robot.Mark,
            PowerGauge = robot.Power, PowerShot = robot.PowerShot, RobotToTruck = robot.ToTruck,
            TruckCanvas = truck.Canvas, SteerLeft = truck.Left, SteerRight = truck.Right, Gas = truck.Gas, Brake = truck.Brake,
            TruckToRobot = truck.ToRobot, TruckFire = truck.Fire, TruckRocket = truck.Rocket,
            NavigationCanvas = nav.Canvas, Navigation = nav.Overlay,
            MainPanel = main.Canvas, PlayerHealth = main.Health, HealthText = main.HealthText, EnemyCountText = main.Kills,
            StageText = main.Stage, PauseButton = main.Pause, Hotkeys = main.Hotkeys, TimerPanel = main.TimerPanel, TimerText = main.Timer,
            HitIndicator = main.Hits,
            ObjectivePanel = briefing.Root, ObjectiveText = briefing.Text, OkButton = briefing.Ok, SkipBriefingButton = briefing.Skip,
            TitlePower = briefing.Charge,
            PausePanel = pause.Root, ResumeButton = pause.Resume, PauseRestartButton = pause.Restart, PauseHomeButton = pause.Home,
            GiveUpButton = pause.GiveUp,
            CompletePanel = complete.Root, RewardText = complete.Reward, NextButton = complete.Next,
            CompleteRestartButton = complete.Restart, CompleteHomeButton = complete.Home,
            FailedPanel = failed.Root, FailedRestartButton = failed.Restart, FailedHomeButton = failed.Home,
            WatchVideoButton = failed.WatchVideo, TimerButton = failed.Timer, DefeatNotice = defeat,
        };
    }
}
