using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Hud;

/// <summary>
/// Everything <see cref="MissionHud.Build"/> made that the mission wires: canvases, panels and their widgets.
/// Buttons, sliders and touch pads sit on objects without a layout of their own, inside a frame that has it: the frame's
/// painted face draws them, and their screen rect is the frame's.
/// </summary>
public sealed class MissionHudLayout
{
    // The robot's controls, stored hidden until the briefing's START shows them.
    public required Canvas RobotCanvas { get; init; }
    public required OnScreenStick MoveStick { get; init; }
    public required OnScreenButton JumpButton { get; init; }
    public required Button Bullet { get; init; }
    public required Button ShooterRocket { get; init; }
    public required Button Running { get; init; }
    public required Button SpeedUp { get; init; }
    public required Button SpeedDown { get; init; }
    public required Image Mark { get; init; }

    /// <summary>A dial round the power shot button, filling clockwise from 0 as the power charges.</summary>
    public required Image PowerGauge { get; init; }

    /// <summary>The power shot, under the gauge; stored not interactable until the gauge is full.</summary>
    public required Button PowerShot { get; init; }

    /// <summary>"RobotToTruck": the switch to the truck, hidden with the rest of the robot's controls as the switch begins.</summary>
    public required Button RobotToTruck { get; init; }

    // The truck's controls, stored as an inactive object.
    public required Canvas TruckCanvas { get; init; }
    public required OnScreenButton SteerLeft { get; init; }
    public required OnScreenButton SteerRight { get; init; }
    public required OnScreenButton Gas { get; init; }
    public required OnScreenButton Brake { get; init; }
    public required Button TruckToRobot { get; init; }
    public required Button TruckFire { get; init; }
    public required Button TruckRocket { get; init; }

    public required Canvas NavigationCanvas { get; init; }
    public required NavigationOverlay Navigation { get; init; }

    public required Canvas MainPanel { get; init; }
    public required Slider PlayerHealth { get; init; }
    public required Text HealthText { get; init; }
    public required Text EnemyCountText { get; init; }
    public required Text StageText { get; init; }
    public required Button PauseButton { get; init; }
    public required HudHotkeys Hotkeys { get; init; }

    /// <summary>The red arcs at the screen's edge toward where rounds striking the player came from.</summary>
    public required HitIndicator HitIndicator { get; init; }

    /// <summary>The mission clock's panel under the stage name, stored inactive: only timed stages show it.</summary>
    public required SceneObject TimerPanel { get; init; }
    public required Text TimerText { get; init; }

    // Panels: each root object carries its canvas and is stored inactive.
    public required SceneObject ObjectivePanel { get; init; }
    public required Text ObjectiveText { get; init; }
    public required Button OkButton { get; init; }
    public required Button SkipBriefingButton { get; init; }

    /// <summary>The briefing's "SYSTEMS CHARGING" bar, filling from the left from 0.</summary>
    public required Image TitlePower { get; init; }

    public required SceneObject PausePanel { get; init; }
    public required Button ResumeButton { get; init; }
    public required Button PauseRestartButton { get; init; }
    public required Button PauseHomeButton { get; init; }
    public required Button GiveUpButton { get; init; }

    public required SceneObject CompletePanel { get; init; }
    public required Text RewardText { get; init; }
    public required Button NextButton { get; init; }
    public required Button CompleteRestartButton { get; init; }
    public required Button CompleteHomeButton { get; init; }

    public required SceneObject FailedPanel { get; init; }
    public required Button FailedRestartButton { get; init; }
    public required Button FailedHomeButton { get; init; }
    public required Button WatchVideoButton { get; init; }
    public required Button TimerButton { get; init; }

    /// <summary>On the main panel: finds why the mission was lost and writes it on the failed panel.</summary>
    public required DefeatNotice DefeatNotice { get; init; }
}
