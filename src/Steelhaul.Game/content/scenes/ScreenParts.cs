using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Hud;

namespace Steelhaul.Game.Content.Scenes;

/// <summary>The plain screens' shared parts: a camera, a card with a title and a note, buttons, rects centred on the screen.</summary>
internal static class ScreenParts
{
    public static readonly Vector4 Ink = new(0.92f, 0.95f, 1f, 1);
    public static readonly Vector4 Muted = new(0.62f, 0.7f, 0.8f, 1);
    private static readonly Vector4 CardColour = new(0.06f, 0.09f, 0.14f, 0.92f);

    /// <summary>The camera and the canvas with its card, title and note; gives the canvas.</summary>
    public static SceneObject Frame(Scene scene, string title, string note)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainTag;
        cam.AddComponent(new Camera { ClearColor = new Vector4(0.09f, 0.12f, 0.18f, 1) });

        var canvas = scene.CreateObject("Screen");
        canvas.AddComponent(new Canvas());
        var card = Place(scene, canvas, "Card", new Vector2(0, 40), new Vector2(900, 520));
        card.AddComponent(new Image { Color = CardColour });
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

    /// <summary>A button's colours, top to bottom, as the mission's panels paint theirs.</summary>
    public readonly record struct Skin(string Name, Vector4 Top, Vector4 Bottom);

    public static readonly Skin Primary = new("Primary", new(1f, 0.76f, 0.3f, 1), new(0.92f, 0.42f, 0.05f, 1));
    public static readonly Skin Secondary = new("Secondary", new(0.36f, 0.56f, 0.8f, 1), new(0.15f, 0.28f, 0.48f, 1));

    /// <summary>A painted pill button in the HUD's look (pressed sinks it, not interactable greys it) with its caption.</summary>
    public static Button PillButton(Scene scene, SceneObject parent, string name, string caption, Skin skin, Vector2 at, Vector2 size,
        float fontSize = 28f, Vector2? anchor = null)
    {
        var o = Place(scene, parent, name, at, size);
        if (anchor is { } a) o.GetComponent<UIRect>()!.AnchorMin = o.GetComponent<UIRect>()!.AnchorMax = a;
        var button = o.AddComponent(new Button());
        var face = scene.CreateObject("Face", o);
        face.AddComponent(new UIRect().FillParent());
        var image = face.AddComponent(new Image { Texture = HudTextures.Pill(skin.Name, size, skin.Top, skin.Bottom) });
        var label = scene.CreateObject("Caption", o);
        label.AddComponent(new UIRect().FillParent());
        label.AddComponent(new Text { Content = caption, FontSize = fontSize, Color = HudPalette.White, Alignment = TextAlign.Center });
        o.AddComponent(new HudButtonLook { Control = button, Face = image });
        return button;
    }

    /// <summary>A card in the panels' look: dark glass with the accent band along its top; gives the card.</summary>
    public static SceneObject Card(Scene scene, SceneObject parent, string name, Vector2 at, Vector2 size, Vector4 accent)
    {
        var card = Place(scene, parent, name, at, size);
        card.AddComponent(new Image { Color = HudPalette.Card });
        var band = Place(scene, card, "Accent", Vector2.Zero, new Vector2(size.X - 24, 6));
        var rect = band.GetComponent<UIRect>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.AnchoredPosition = new Vector2(0, 6);
        band.AddComponent(new Image { Texture = HudTextures.Band(accent.ToString(), accent), RaycastTarget = false });
        return card;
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
