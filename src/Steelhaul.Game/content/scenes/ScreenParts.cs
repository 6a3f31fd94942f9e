using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Scenes;

/// <summary>The plain screens' shared parts: a camera, a card with a title and a note, buttons, rects centred on the screen.</summary>
internal static class ScreenParts
{
    public static readonly Vector4 Ink = new(0.92f, 0.95f, 1f, 1);
    public static readonly Vector4 Muted = new(0.62f, 0.7f, 0.8f, 1);
    private static readonly Vector4 Card = new(0.06f, 0.09f, 0.14f, 0.92f);

    /// <summary>The camera and the canvas with its card, title and note; gives the canvas.</summary>
    public static SceneObject Frame(Scene scene, string title, string note)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainTag;
        cam.AddComponent(new Camera { ClearColor = new Vector4(0.09f, 0.12f, 0.18f, 1) });

        var canvas = scene.CreateObject("Screen");
        canvas.AddComponent(new Canvas());
        var card = Place(scene, canvas, "Card", new Vector2(0, 40), new Vector2(900, 520));
        card.AddComponent(new Image { Color = Card });
        Place(scene, canvas, "Title", new Vector2(0, -170), new Vector2(860, 70))
            .AddComponent(new Text { Content = title, FontSize = 52, Color = Ink, Alignment = TextAlign.Center });
        Place(scene, canvas, "Note", new Vector2(0, -110), new Vector2(860, 40))
            .AddComponent(new Text { Content = note, FontSize = 22, Color = Muted, Alignment = TextAlign.Center });
        return canvas;
    }

    /// <summary>A button with its caption; the caller binds what it does.</summary>
    public static Button Button(Scene scene, SceneObject canvas, string name, string caption, Vector2 at, Vector2 size)
    {
        var o = Place(scene, canvas, name, at, size);
        var button = o.AddComponent(new Button());
        var label = scene.CreateObject(name + "Label", o);
        label.AddComponent(new UIRect().FillParent());
        label.AddComponent(new Text { Content = caption, FontSize = 30, Color = Ink, Alignment = TextAlign.Center });
        return button;
    }

    /// <summary>A rect centred on the screen, moved by <paramref name="offset"/> reference pixels (Y down).</summary>
    public static SceneObject Place(Scene scene, SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var o = scene.CreateObject(name, parent);
        var half = new Vector2(0.5f, 0.5f);
        o.AddComponent(new UIRect { AnchorMin = half, AnchorMax = half, Pivot = half, AnchoredPosition = offset, Size = size });
        return o;
    }
}
