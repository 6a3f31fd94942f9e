using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Hud;

public static partial class MissionHud
{
    /// <summary>A button's colours, top to bottom.</summary>
    private readonly record struct Skin(string Name, Vector4 Top, Vector4 Bottom);

    private static readonly Skin Primary = new("Primary", new(1f, 0.76f, 0.3f, 1), new(0.92f, 0.42f, 0.05f, 1));
    private static readonly Skin Secondary = new("Secondary", new(0.36f, 0.56f, 0.8f, 1), new(0.15f, 0.28f, 0.48f, 1));
    private static readonly Skin Danger = new("Danger", new(0.95f, 0.38f, 0.32f, 1), new(0.6f, 0.1f, 0.1f, 1));
    private static readonly Skin Smoke = new("Smoke", new(0.2f, 0.25f, 0.32f, 0.9f), new(0.06f, 0.08f, 0.11f, 0.9f));
    private static readonly Skin Go = new("Go", new(0.5f, 0.9f, 0.5f, 1), new(0.12f, 0.5f, 0.2f, 1));

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0, 0);
    private static readonly Vector2 TopCentre = new(0.5f, 0);
    private static readonly Vector2 TopRight = new(1, 0);
    private static readonly Vector2 BottomLeft = new(0, 1);
    private static readonly Vector2 BottomRight = new(1, 1);

    /// <summary>A root object with its own canvas.</summary>
    private static (SceneObject Root, Canvas Canvas) CanvasRoot(Scene scene, string name, int order, bool drawn = true)
    {
        var root = scene.CreateObject(name);
        return (root, root.AddComponent(new Canvas { SortOrder = order, Drawn = drawn }));
    }

    /// <summary>
    /// A child rect: <paramref name="anchor"/> picks the point of the parent it hangs from, <paramref name="pivot"/> the
    /// point of itself that sits there, and <paramref name="offset"/> moves it in reference pixels (Y down).
    /// </summary>
    internal static SceneObject Place(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent(new UIRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot, AnchoredPosition = offset, Size = size });
        return o;
    }

    /// <summary>A child rect covering its parent, less <paramref name="inset"/> on every side.</summary>
    internal static SceneObject Stretch(Scene scene, SceneObject parent, string name, float inset = 0f)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent(new UIRect().FillParent()).Size = new Vector2(-2 * inset);
        return o;
    }

    internal static Image Picture(Scene scene, SceneObject parent, string name, Texture? texture, Vector2 anchor, Vector2 offset, Vector2 size,
        Vector4? colour = null) =>
        Place(scene, parent, name, anchor, Centre, offset, size)
            .AddComponent(new Image { Texture = texture, Color = colour ?? HudPalette.White, RaycastTarget = false });

    internal static Text Label(Scene scene, SceneObject parent, string name, string content, Vector2 anchor, Vector2 pivot, Vector2 offset,
        Vector2 size, float fontSize, Vector4 colour, TextAlign align = TextAlign.Center) =>
        Place(scene, parent, name, anchor, pivot, offset, size)
            .AddComponent(new Text { Content = content, FontSize = fontSize, Color = colour, Alignment = align });

    /// <summary>
    /// A round touch control: a frame placed with its centre at <paramref name="centre"/> from <paramref name="anchor"/>, and in it
    /// the control's own object (no layout, so the host draws nothing stock for it), its painted face and its icon.
    /// </summary>
    private static T RoundPad<T>(Scene scene, SceneObject parent, string name, T control, Vector2 anchor, Vector2 centre, float diameter,
        Texture face, Texture icon, float iconShare = 0.5f) where T : Control
    {
        var frame = Place(scene, parent, name + "Frame", anchor, Centre, centre, new Vector2(diameter));
        var dressed = Dress(scene, frame, name, control, face, icon, new Vector2(diameter * iconShare), Vector2.Zero);
        KeyHint(scene, frame, name, RoundHintAt);
        return dressed;
    }

    /// <summary>On a round control the key cap sits on its rim, up and to the left.</summary>
    private static readonly Vector2 RoundHintAt = new(0.16f, 0.16f);

    /// <summary>On a pill the key cap straddles its top edge near the right end.</summary>
    private static readonly Vector2 PillHintAt = new(0.92f, 0.04f);

    /// <summary>
    /// The key that presses the control named <paramref name="name"/>, as the input map binds it, on a
    /// small key cap over the control's frame at <paramref name="at"/> (a point of the frame); nothing where no key is bound.
    /// </summary>
    private static void KeyHint(Scene scene, SceneObject frame, string name, Vector2 at)
    {
        if (HudHotkeys.HintFor(name, scene.Runtime.Store) is not { } key) return;
        var size = new Vector2(MathF.Max(24f, 12f + key.Length * 8.6f), 22f);
        var cap = Place(scene, frame, KeyHintName, at, Centre, Vector2.Zero, size);
        cap.AddComponent(new Image { Texture = HudTextures.KeyCap(size), RaycastTarget = false });
        Label(scene, cap, "Key", key, Centre, Centre, new Vector2(0, -1), size, 13f, HudPalette.White);
    }

    /// <summary>A rounded button with an optional icon left of its caption.</summary>
    private static Button PillButton(Scene scene, SceneObject parent, string name, string caption, Texture? icon, Skin skin,
        Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, float fontSize = 26f)
    {
        var frame = Place(scene, parent, name + "Frame", anchor, pivot, offset, size);
        var face = HudTextures.Pill(skin.Name, size, skin.Top, skin.Bottom);
        float iconSize = size.Y * 0.56f;
        // Icon and caption sit together as one centred group.
        float captionWidth = caption.Length * fontSize * 0.56f;
        float groupLeft = icon is null ? 0f : -(iconSize + 10f + captionWidth) * 0.5f;
        var button = Dress(scene, frame, name, new Button(), face, icon, new Vector2(iconSize), new Vector2(groupLeft + iconSize * 0.5f, 0));
        float captionShift = icon is null ? 0f : (iconSize + 10f) * 0.5f;
        Label(scene, button.Owner, "Caption", caption, Centre, Centre, new Vector2(captionShift, 1f), new Vector2(size.X - 16f, size.Y),
            fontSize, HudPalette.White);
        KeyHint(scene, frame, name, PillHintAt);
        return button;
    }

    private static T Dress<T>(Scene scene, SceneObject frame, string name, T control, Texture face, Texture? icon, Vector2 iconSize,
        Vector2 iconOffset) where T : Control
    {
        var o = scene.CreateObject(name, frame);
        o.AddComponent(control);
        // The face catches the touches; the control above it takes them.
        var faceImage = Stretch(scene, o, "Face").AddComponent(new Image { Texture = face });
        var iconImage = icon is null ? null : Picture(scene, o, "Icon", icon, Centre, iconOffset, iconSize);
        o.AddComponent(new HudButtonLook { Control = control, Face = faceImage, Icon = iconImage });
        return control;
    }

    /// <summary>
    /// A modal panel: its own canvas over the HUD, a dim backdrop that eats every touch, and a card with a title, centred
    /// or moved by <paramref name="cardAt"/>.
    /// </summary>
    private static (SceneObject Root, SceneObject Card) Panel(Scene scene, string name, int order, Vector2 cardSize, string title, Vector4 accent,
        Vector2 cardAt = default)
    {
        var (root, _) = CanvasRoot(scene, name, order);
        Stretch(scene, root, "Backdrop").AddComponent(new Image { Color = HudPalette.Backdrop });
        var card = Place(scene, root, "Card", Centre, Centre, cardAt, cardSize);
        card.AddComponent(new Image { Color = HudPalette.Card });
        Picture(scene, card, "Accent", HudTextures.Band(accent.ToString(), accent), TopCentre, new Vector2(0, 3), new Vector2(cardSize.X - 24, 6));
        Label(scene, card, "Title", title, TopCentre, TopCentre, new Vector2(0, 22), new Vector2(cardSize.X - 40, 56), 44, HudPalette.White);
        Picture(scene, card, "Rule", HudTextures.Band(accent.ToString(), accent), TopCentre, new Vector2(0, 86), new Vector2(cardSize.X * 0.55f, 4));
        return (root, card);
    }

    /// <summary>One of a card's buttons, placed by its top edge's centre.</summary>
    private static Button CardButton(Scene scene, SceneObject card, string name, string caption, Texture icon, Skin skin, Vector2 at, Vector2 size,
        float fontSize = 26f) =>
        PillButton(scene, card, name, caption, icon, skin, TopCentre, TopCentre, at, size, fontSize);
}
