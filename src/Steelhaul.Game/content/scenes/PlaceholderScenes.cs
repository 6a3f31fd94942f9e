using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Frontend;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Scenes;

/// <summary>
/// Plain stand-ins for the front-end screens that are not built yet: each says what it is and offers the way into
/// a mission. The stage list lets the player pick any of the fifteen stages.
/// </summary>
public static class PlaceholderScenes
{
    private static readonly Vector4 Ink = new(0.92f, 0.95f, 1f, 1);
    private static readonly Vector4 Muted = new(0.62f, 0.7f, 0.8f, 1);
    private static readonly Vector4 Card = new(0.06f, 0.09f, 0.14f, 0.92f);

    public static Action<Scene> Screen(string title, string note) => scene =>
    {
        var (canvas, menu) = Frame(scene, title, note);
        Button(scene, canvas, "PlayMission", "PLAY", new Vector2(0, 90), new Vector2(320, 70)).BindInScene(menu, static m => m.PlayMission());
    };

    public static void LevelSelection(Scene scene)
    {
        var (canvas, _) = Frame(scene, "STAGE SELECT", "A stand-in stage list: every stage is open here.");
        for (int i = 0; i < Stages.Count; i++)
        {
            var at = new Vector2((i % 5 - 2) * 150, 20 + i / 5 * 90);
            var button = Button(scene, canvas, "stage" + (i + 1), (i + 1).ToString(), at, new Vector2(120, 70));
            // The stage rides on the button: a scene-bound handler may not capture it.
            var choice = button.Owner.AddComponent(new StageChoice { Stage = i });
            button.BindInScene(choice, static c => c.Play());
        }
    }

    private static (SceneObject Canvas, PlaceholderMenu Menu) Frame(Scene scene, string title, string note)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainTag;
        cam.AddComponent(new Camera { ClearColor = new Vector4(0.09f, 0.12f, 0.18f, 1) });

        var canvas = scene.CreateObject("Screen");
        canvas.AddComponent(new Canvas());
        var menu = canvas.AddComponent(new PlaceholderMenu());
        var card = Place(scene, canvas, "Card", new Vector2(0, 40), new Vector2(900, 520));
        card.AddComponent(new Image { Color = Card });
        Place(scene, canvas, "Title", new Vector2(0, -170), new Vector2(860, 70))
            .AddComponent(new Text { Content = title, FontSize = 52, Color = Ink, Alignment = TextAlign.Center });
        Place(scene, canvas, "Note", new Vector2(0, -110), new Vector2(860, 40))
            .AddComponent(new Text { Content = note, FontSize = 22, Color = Muted, Alignment = TextAlign.Center });
        return (canvas, menu);
    }

    private static Button Button(Scene scene, SceneObject canvas, string name, string caption, Vector2 at, Vector2 size)
    {
        var o = Place(scene, canvas, name, at, size);
        var button = o.AddComponent(new Button());
        var label = scene.CreateObject(name + "Label", o);
        label.AddComponent(new UIRect().FillParent());
        label.AddComponent(new Text { Content = caption, FontSize = 30, Color = Ink, Alignment = TextAlign.Center });
        return button;
    }

    /// <summary>A rect centred on the screen, moved by <paramref name="offset"/> reference pixels (Y down).</summary>
    private static SceneObject Place(Scene scene, SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var o = scene.CreateObject(name, parent);
        var half = new Vector2(0.5f, 0.5f);
        o.AddComponent(new UIRect { AnchorMin = half, AnchorMax = half, Pivot = half, AnchoredPosition = offset, Size = size });
        return o;
    }
}
