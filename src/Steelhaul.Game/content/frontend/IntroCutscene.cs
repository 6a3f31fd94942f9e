/*
 * Builds the intro's scene in steps and then plays it from one clock. Build makes the city, both
 * forms of the hero, the squad, the caption strip and the skip button, and only then adds the
 * IntroDirector that holds references to them. On each late frame the director adds the scaled
 * frame time to its clock and works out positions, visibility, caption and camera from that time
 * alone. It remembers just the current caption line and form, so that text is written and sparks
 * are spawned only on a change.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Effects;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Frontend;
using static Steelhaul.Game.Content.Scenes.ScreenParts;

namespace Steelhaul.Game.Content.Frontend;

/// <summary>
/// The intro before stage 1, 30 seconds: Foundry Row at dusk, the robot walking in, folding into the truck and back in
/// a shower of sparks, a squad of soldiers advancing up the street; captions along the bottom and a skip button.
/// </summary>
public static class IntroCutscene
{
    public const int District = 12;

    /// <summary>
    /// An iterator: nothing is built until the caller enumerates it, and it must be run to the end.
    /// The yielded values climb from 0.6 to 1 as the scene fills, with the director already in
    /// place before the last one.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var materials = new ModelMaterials();
        var env = FrontCity.Build(scene, materials, District);
        yield return 0.6f;

        var skins = SkinSet.Build();
        var robot = RobotRig.Build(scene, materials, skins);
        // Kinematic, so that gravity and forces do not compete with the positions the director
        // writes each frame.
        robot.Rigidbody.IsKinematic = true;
        var truck = TruckModel.Build(scene, materials, "Truck", new Vector4(0.9f, 0.45f, 0.1f, 1));
        truck.SetActive(false);
        var (soldierSkin, _) = EnemySkins.Build();
        // Made once, outside the loop, so the five soldiers are built from the same meshes and
        // skin.
        var meshes = SoldierModel.Meshes();
        var squad = new SceneObject[5];
        for (int i = 0; i < squad.Length; i++)
        {
            squad[i] = scene.CreateObject("Soldier " + (i + 1));
            SoldierModel.Build(scene, soldierSkin, meshes, squad[i]);
        }
        var camera = FrontCity.Camera(scene, env);
        yield return 0.85f;

        var canvas = FrontScreens.ScreenCanvas(scene, "IntroScreen");
        var strip = scene.CreateObject("CaptionStrip", canvas);
        strip.AddComponent(new UIRect { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1),
            AnchoredPosition = Vector2.Zero, Size = new Vector2(0, 110) });
        strip.AddComponent(new Image { Color = HudPalette.Backdrop with { W = 0.7f }, RaycastTarget = false });
        var caption = scene.CreateObject(FrontendNames.Caption, strip);
        caption.AddComponent(new UIRect().FillParent());
        var text = caption.AddComponent(new Text { FontSize = 32, Color = HudPalette.White, Alignment = TextAlign.Center });
        // Anchored at the right edge, so the negative X offset moves the button inward. It also
        // serves as the menu's BackButton below.
        var skip = PillButton(scene, canvas, FrontendNames.SkipButton, "SKIP", Secondary, new Vector2(-110, 50), new Vector2(180, 56), 24,
            anchor: new Vector2(1, 0));
        var script = canvas.AddComponent(new cutscenescript());
        skip.BindInScene(script, static s => s.skipfun());
        canvas.AddComponent(new MenuNavigation { BackButton = skip, RingTexture = FrontTextures.FocusRing() });
        canvas.AddComponent(new IntroDirector
        {
            Camera = camera.Owner, Robot = robot.Root, Truck = truck, Squad = squad, Caption = text, Sparks = CombatTemplates.HitSpark(),
        });
        yield return 1f;
    }
}

/// <summary>Plays the intro's shots on scaled time: where the camera stands, who moves, what the caption says.</summary>
public sealed class IntroDirector : Component
{
    /// <summary>
    /// Must stay sorted by time and begin at 0, because the search in Place walks forward and stops
    /// at the first line not yet due. The lines at 13 and 17.5 match the changes of form there, so
    /// move them together.
    /// </summary>
    private static readonly (float At, string Line)[] Captions =
    {
        (0f, "Dusk over Foundry Row. The furnaces never sleep."),
        (6f, "One hauler is still on the streets."),
        (11f, "Robot..."),
        (13f, "...truck..."),
        (17.5f, "...and robot again, in a heartbeat."),
        (20.5f, "But the city has new owners."),
        (25f, "Clear the district. Take it back."),
    };

    private int _line = -1;
    private int _form;
    private float _clock;

    public SceneObject? Camera { get; set; }
    public SceneObject? Robot { get; set; }
    public SceneObject? Truck { get; set; }
    public SceneObject[] Squad { get; set; } = Array.Empty<SceneObject>();
    public Text? Caption { get; set; }
    public Engine.Scenes.Template? Sparks { get; set; }

    /// <summary>
    /// Used for Z as well as X: the point (Street, Street) is the centre crossing where the walk
    /// ends.
    /// </summary>
    private static float Street => StageGrid.Line(0);
    private static float Near => StageGrid.Line(-1);
    private static float Far => StageGrid.Line(1);

    protected override void OnStart() => Place(0f);

    protected override void OnLateFrame()
    {
        _clock += Runtime.Time.DeltaTime;
        Place(_clock);
    }

    private void Place(float t)
    {
        int line = 0;
        while (line + 1 < Captions.Length && t >= Captions[line + 1].At) line++;
        if (line != _line && Caption is not null)
        {
            _line = line;
            Caption.Content = Captions[line].Line;
        }

        // The robot walks up the middle street from the near crossing and stops at the centre.
        float walk = Math.Clamp((t - 5f) / 7f, 0f, 1f);
        // The walk lasts from 5 to 12 seconds, so t = 8.5 is halfway, and the robot stands still
        // for a second before it folds at 13.
        var at = new Vector3(Street, 0, Near + (Street - Near) * walk);
        float drive = Math.Clamp((t - 14.5f) / 3f, 0f, 1f);
        int form = t < 13f ? 0 : t < 17.5f ? 1 : 2;
        // The truck waits until 14.5, then eases to a stop over three seconds: at 15.5 the sine is
        // 0.5 and it is 7 units along. The robot keeps the full 14 afterwards, so the change back
        // at 17.5 makes no jump.
        if (form == 1) at.Z += 14f * MathF.Sin(drive * MathF.PI * 0.5f);
        else if (form == 2) at.Z += 14f;
        Pose(Robot, at, 0f, form != 1 ? 1f : 0f);
        Pose(Truck, at, 0f, form == 1 ? 1f : 0f);
        if (form != _form)
        {
            _form = form;
            Burst(at + new Vector3(0, 1.2f, 0));
        }

        // The squad comes down the street from the far crossing toward the robot.
        for (int i = 0; i < Squad.Length; i++)
        {
            float advance = Math.Clamp((t - 19f) / 10f, 0f, 1f);
            // Five files 2.6 apart, from 5.2 on one side of the street to 5.2 on the other, with
            // every second soldier 3 further back. The i - 2 centres a squad of five, so change it
            // with the squad's size.
            var start = new Vector3(Street + (i - 2) * 2.6f, 0, Far + 22f + (i % 2) * 3f);
            var o = Squad[i];
            // Shown half a second before the advance starts at 19; the 18 units then take ten
            // seconds.
            o.SetActive(t >= 18.5f);
            o.Position = start + new Vector3(0, 0, -18f * advance);
            o.Rotation = Mathx.Euler(0, 180f, 0);
        }

        if (Camera is null) return;
        // Comes after the moves, so the camera frames the hero where it stands in this frame.
        var (eye, look) = Shot(t, at);
        Camera.Position = eye;
        Camera.LookAt(look);
    }

    /// <summary>
    /// Tests the end times in rising order, so each shot starts where the one before ends. The
    /// first is fixed to the street; the others are offsets from the hero and travel with it. The
    /// last closes in from 4.5 to 2 units in Z between 25 and 30 seconds.
    /// </summary>
    private static (Vector3 Eye, Vector3 Look) Shot(float t, Vector3 hero)
    {
        if (t < 5f) return (new Vector3(Street - 30f + t * 3f, 26f - t, Near - 40f), new Vector3(Street, 4f, Street));
        if (t < 12f) return (hero + new Vector3(5f, 2.2f, 9f), hero + new Vector3(0, 1.6f, 0));
        if (t < 19f) return (hero + new Vector3(-8f, 3f, -4f + (t - 12f)), hero + new Vector3(0, 1.2f, 2f));
        if (t < 25f) return (hero + new Vector3(2.5f, 2.4f, -6f), hero + new Vector3(0, 1.5f, 25f));
        return (hero + new Vector3(-2f, 1.9f, 4.5f - (t - 25f) * 0.5f), hero + new Vector3(0, 1.7f, 0));
    }

    // One form stands in view at a time; the sparks cover the cut between them.
    private static void Pose(SceneObject? o, Vector3 at, float yaw, float shown)
    {
        if (o is null) return;
        o.SetActive(shown > 0f);
        o.Position = at;
        o.Rotation = Mathx.Euler(0, yaw, 0);
    }

    /// <summary>
    /// Spawns six sprays on a ring of radius 0.8, each 0.25 higher than the last. The index is used
    /// as radians, about 57 degrees a step, which makes nearly a full turn.
    /// </summary>
    private void Burst(Vector3 at)
    {
        if (Sparks is null) return;
        for (int i = 0; i < 6; i++)
            Owner.Scene!.Spawn(Sparks, at + new Vector3(MathF.Cos(i) * 0.8f, i * 0.25f, MathF.Sin(i) * 0.8f), Mathx.Euler(0, i * 60f, 0));
    }
}
