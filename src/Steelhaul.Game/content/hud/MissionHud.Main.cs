using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Hud;

public static partial class MissionHud
{
    private readonly record struct MainReadouts(Canvas Canvas, Slider Health, Text HealthText, Text Kills, Text Stage, Button Pause, HudHotkeys Hotkeys,
        SceneObject TimerPanel, Text Timer, HitIndicator Hits);

    /// <summary>Half the width and height of the ellipse the hit arcs sit on, round the screen's middle, in reference pixels.</summary>
    private static readonly Vector2 HitRing = new(440, 222);

    /// <summary>Health top-left, kills and pause top-right, the stage's name under the compass, the hit arcs round the middle.</summary>
    private static MainReadouts BuildMain(Scene scene)
    {
        var (root, canvas) = CanvasRoot(scene, MainPanel, MainOrder);
        var hotkeys = root.AddComponent(new HudHotkeys());

        var healthCard = Place(scene, root, "HealthPanel", TopLeft, TopLeft, new Vector2(20, 16), new Vector2(384, 72));
        healthCard.AddComponent(new Image { Color = HudPalette.Glass });
        Picture(scene, healthCard, "HealthIcon", HudTextures.Heart(), TopLeft, new Vector2(36, 36), new Vector2(46, 46));
        Label(scene, healthCard, "HealthLabel", "ARMOR", TopLeft, TopLeft, new Vector2(68, 8), new Vector2(200, 18), 15, HudPalette.Muted,
            TextAlign.MiddleLeft);
        var health = BuildHealthBar(scene, healthCard);
        var healthText = Label(scene, healthCard, HealthText, "100", TopLeft, TopLeft, new Vector2(314, 0), new Vector2(66, 72), 30,
            HudPalette.White, TextAlign.MiddleLeft);

        // Small and in the corner, over the sky rather than the street: the count, and beside it the stage's total.
        var killCard = Place(scene, root, "KillPanel", TopRight, TopRight, new Vector2(-100, 16), new Vector2(156, 56));
        killCard.AddComponent(new Image { Color = HudPalette.Glass });
        Picture(scene, killCard, "KillIcon", HudTextures.Skull(), TopLeft, new Vector2(28, 28), new Vector2(36, 36));
        var kills = Label(scene, killCard, EnemyCountText, "0", TopLeft, TopLeft, new Vector2(46, 0), new Vector2(50, 56), 28, HudPalette.White,
            TextAlign.MiddleRight);
        var total = Label(scene, killCard, KillTotalText, "", TopLeft, TopLeft, new Vector2(100, 0), new Vector2(54, 56), 20, HudPalette.Muted,
            TextAlign.MiddleLeft);
        killCard.AddComponent(new KillTotal { Total = total });

        var pause = RoundPad(scene, root, PauseButton, new Button(), TopRight, new Vector2(-54, 44), 64,
            HudTextures.GlassFace(), HudTextures.Pause());

        var plate = Place(scene, root, "StagePlate", TopCentre, TopCentre, new Vector2(0, 56), new Vector2(340, 30));
        plate.AddComponent(new Image { Color = HudPalette.Glass with { W = 0.45f }, RaycastTarget = false });
        var stage = Label(scene, root, StageText, "STAGE 1", TopCentre, TopCentre, new Vector2(0, 56), new Vector2(600, 30), 19, HudPalette.White);
        var (timerPanel, timer) = BuildTimer(scene, root);
        var hits = BuildHitIndicator(scene, root);
        return new MainReadouts(canvas, health, healthText, kills, stage, pause, hotkeys, timerPanel, timer, hits);
    }

    /// <summary>The hit arcs: one per turn round an ellipse near the screen's edges, each facing out, all hidden until a round lands.</summary>
    private static HitIndicator BuildHitIndicator(Scene scene, SceneObject root)
    {
        var holder = scene.CreateObject(HitIndicatorName, root);
        holder.AddComponent(new UIRect().FillParent());
        var indicator = holder.AddComponent(new HitIndicator());
        var arcs = new Image[HudTextures.HitTurns];
        for (int i = 0; i < arcs.Length; i++)
        {
            float a = i * MathF.Tau / arcs.Length;
            var at = new Vector2(MathF.Sin(a) * HitRing.X, -MathF.Cos(a) * HitRing.Y);
            arcs[i] = Picture(scene, holder, "HitArc" + i, HudTextures.HitArc(i), Centre, at, new Vector2(150));
        }
        indicator.Attach(arcs);
        return indicator;
    }

    /// <summary>The mission clock under the stage's name: big white digits on a glass plate with a clock icon, stored inactive.</summary>
    private static (SceneObject Panel, Text Text) BuildTimer(Scene scene, SceneObject root)
    {
        var panel = Place(scene, root, TimerPanel, TopCentre, TopCentre, new Vector2(0, 92), new Vector2(172, 54));
        panel.AddComponent(new Image { Color = HudPalette.Glass, RaycastTarget = false });
        Picture(scene, panel, "TimerIcon", HudTextures.Clock(), TopLeft, new Vector2(30, 27), new Vector2(34, 34), HudPalette.Orange);
        var text = Label(scene, panel, TimerText, "02:00", TopLeft, TopLeft, new Vector2(48, 0), new Vector2(118, 54), 40, HudPalette.White);
        panel.SetActive(false);
        return (panel, text);
    }

    /// <summary>The health gauge: a slider that takes no touches, drawn as a groove with a trail and a fill that follow its value.</summary>
    private static Slider BuildHealthBar(Scene scene, SceneObject card)
    {
        var frame = Place(scene, card, PlayerHealth + "Frame", TopLeft, TopLeft, new Vector2(68, 30), new Vector2(238, 26));
        var o = scene.CreateObject(PlayerHealth, frame);
        var slider = o.AddComponent(new Slider { MinValue = 0, MaxValue = 100, Value = 100, Interactable = false });
        Stretch(scene, o, "Groove").AddComponent(new Image { Color = HudPalette.Groove, RaycastTarget = false });
        var trail = Stretch(scene, o, "Trail", 3f).AddComponent(new Image { Color = new Vector4(1, 0.92f, 0.85f, 0.6f), RaycastTarget = false });
        var fill = Stretch(scene, o, "Fill", 3f).AddComponent(new Image { Color = HudPalette.Health, RaycastTarget = false });
        var gloss = scene.CreateObject("Gloss", o);
        gloss.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0.5f), Pivot = TopLeft, AnchoredPosition = new Vector2(5, 4),
            Size = new Vector2(-10, -4) });
        gloss.AddComponent(new Image { Color = new Vector4(1, 1, 1, 0.16f), RaycastTarget = false });
        o.AddComponent(new HudBar { Slider = slider, Fill = fill, Trail = trail });
        return slider;
    }
}
