/*
 * Lays out the settings screen in code and hands its live parts to a SettingsMenu on the same
 * canvas. Build runs down two columns, one row for each entry of GameSettings.All and one for each
 * bindable action, and gives the menu the buttons and texts of every row. Scene uses it as a
 * screen of its own, while an overlay caller gets back a hidden canvas to switch on. Positions are
 * offsets whose Y grows downward.
 */
using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Controls;
using Steelhaul.Game.Frontend;
using static Steelhaul.Game.Content.Scenes.ScreenParts;

namespace Steelhaul.Game.Content.Frontend;

/// <summary>
/// The settings screen: the choices down the left, every action's key and gamepad button down the right, RESET and
/// BACK along the bottom. Its own scene from the main menu; an overlay over the pause panel in the mission.
/// </summary>
public static class SettingsScreen
{
    public const string CanvasName = "SettingsScreen";
    public const string BackButton = "SettingsBack";
    public const string ResetButton = "SettingsReset";
    public const string OpenButton = "SettingsButton";

    // Over the mission's panels and their ads' canvases alike.
    private const int OverlayOrder = 400;

    /// <summary>
    /// Draws the shared backdrop first; the canvas's own backdrop is only 0.6 opaque here, so the
    /// shared one shows through.
    /// </summary>
    public static void Scene(Scene scene)
    {
        FrontScreens.Backdrop(scene);
        Build(scene, overlay: false);
    }

    /// <summary>The screen's canvas; as an overlay it starts hidden, a full backdrop covering what is under it.</summary>
    public static SceneObject Build(Scene scene, bool overlay)
    {
        var canvas = scene.CreateObject(CanvasName);
        canvas.AddComponent(new Canvas { SortOrder = overlay ? OverlayOrder : 0 });
        var backdrop = scene.CreateObject("Backdrop", canvas);
        backdrop.AddComponent(new UIRect().FillParent());
        // Left as a raycast target, so it also catches presses meant for whatever lies under the
        // overlay.
        backdrop.AddComponent(new Image { Color = HudPalette.Backdrop with { W = overlay ? 0.94f : 0.6f } });

        FrontScreens.Label(scene, canvas, "Title", "SETTINGS", new Vector2(0, -322), 40, HudPalette.Orange);
        // Added before the rows, which are collected into its lists as they are made. Overlay is
        // null when the screen is a scene of its own.
        var menu = canvas.AddComponent(new SettingsMenu { Overlay = overlay ? canvas : null });

        // Each row moves y on by 50 and the loop leaves it one step below the last, where the two
        // notes go. Three choices would sit at -262, -212 and -162, leave y at -112 and put the
        // clash line at -106.
        float y = -262;
        foreach (var choice in GameSettings.All)
        {
            menu.Choices.Add(ChoiceRow(scene, canvas, choice, y));
            y += 50;
        }
        // Empty at first; the menu keeps the reference so the text can be filled in later.
        menu.Clashes = Text(scene, canvas, "Clashes", "", new Vector2(-330, y + 6), new Vector2(560, 24), 15, HudPalette.Muted, TextAlign.Center);
        Text(scene, canvas, "NextStart", "* takes effect at the next start", new Vector2(-330, y + 30), new Vector2(560, 22), 14, HudPalette.Muted, TextAlign.Center);

        Text(scene, canvas, "KeysHead", "ACTION", new Vector2(160, -284), new Vector2(250, 20), 14, HudPalette.Muted, TextAlign.MiddleLeft);
        Text(scene, canvas, "KeysHeadKeys", "KEYS (CLICK, THEN PRESS)", new Vector2(380, -284), new Vector2(190, 20), 13, HudPalette.Muted, TextAlign.Center);
        Text(scene, canvas, "KeysHeadPad", "GAMEPAD", new Vector2(540, -284), new Vector2(110, 20), 13, HudPalette.Muted, TextAlign.Center);
        y = -262;
        // An action whose defaults hold neither a key nor a pad button gets no row. Rows are 21
        // apart, so the 27th would stand at 284, close above the bottom buttons at 318: a longer
        // list needs a tighter step.
        foreach (var action in InputMap.Defaults.Where(a => a.Keys.Length > 0 || a.Pad.Length > 0))
        {
            menu.Actions.Add(ActionRow(scene, canvas, action, y));
            y += 21;
        }

        var reset = PillButton(scene, canvas, ResetButton, "RESET TO DEFAULTS", Secondary, new Vector2(-160, 318), new Vector2(300, 48), 20);
        var back = PillButton(scene, canvas, BackButton, "BACK", Primary, new Vector2(160, 318), new Vector2(240, 48), 22);
        reset.BindInScene(menu, static m => m.Reset());
        back.BindInScene(menu, static m => m.Back());
        // Made after the back button because it needs it; the menu gets the navigation as well.
        menu.Navigation = canvas.AddComponent(new MenuNavigation { RingTexture = FrontTextures.FocusRing(), BackButton = back });
        // Hidden last, once everything is built and bound, so the caller only has to activate it.
        if (overlay) canvas.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// Makes a label, minus, value and plus. The value starts empty and the buttons are not bound
    /// here; the returned row carries them to the menu. The value sits midway between the buttons,
    /// 95 from each, which leaves 3 units either side of its 140 width.
    /// </summary>
    private static SettingsMenu.ChoiceRow ChoiceRow(Scene scene, SceneObject canvas, GameSettings.Choice choice, float y)
    {
        // Object names use underscores for the key's dots, so keys that differ only in that would
        // end up with the same names.
        string id = choice.Key.Replace('.', '_');
        Text(scene, canvas, id + "Label", choice.Label, new Vector2(-470, y), new Vector2(280, 40), 19, HudPalette.White, TextAlign.MiddleLeft);
        var minus = Small(scene, canvas, id + "Minus", "-", new Vector2(-280, y), new Vector2(44, 40), 24, out _);
        var value = Text(scene, canvas, id + "Value", "", new Vector2(-185, y), new Vector2(140, 40), 19, HudPalette.Orange, TextAlign.Center);
        var plus = Small(scene, canvas, id + "Plus", "+", new Vector2(-90, y), new Vector2(44, 40), 24, out _);
        return new SettingsMenu.ChoiceRow { Choice = choice, Value = value, Minus = minus, Plus = plus };
    }

    private static SettingsMenu.ActionRow ActionRow(Scene scene, SceneObject canvas, ControlAction action, float y)
    {
        // The prefix keeps these names apart from those of the choice rows on the same canvas.
        string id = "Action_" + action.Id.Replace('.', '_');
        var label = Text(scene, canvas, id + "Label", action.Label, new Vector2(160, y), new Vector2(250, 20), 13, HudPalette.White, TextAlign.MiddleLeft);
        // Both captions start empty; their Text components go into the row so that the bindings
        // can be written there.
        var keys = Small(scene, canvas, id + "Keys", "", new Vector2(380, y), new Vector2(190, 19), 13, out var keysText);
        var pad = Small(scene, canvas, id + "Pad", "", new Vector2(540, y), new Vector2(110, 19), 13, out var padText);
        return new SettingsMenu.ActionRow { Action = action, Label = label, Keys = keys, KeysText = keysText, Pad = pad, PadText = padText };
    }

    /// <summary>
    /// Builds a button from a root that takes the press, a face and a caption. The caption is
    /// returned separately because callers with changing text must keep it, while the plus and
    /// minus buttons discard it.
    /// </summary>
    private static Button Small(Scene scene, SceneObject canvas, string name, string caption, Vector2 at, Vector2 size, float font, out Text text)
    {
        var o = Place(scene, canvas, name, at, size);
        var button = o.AddComponent(new Button());
        // The look sinks the face inside the button's rect, so the face is a child of its own.
        var faceObject = scene.CreateObject("Face", o);
        faceObject.AddComponent(new UIRect().FillParent());
        var face = faceObject.AddComponent(new Image { Color = HudPalette.Glass with { W = 0.85f } });
        o.AddComponent(new HudButtonLook { Control = button, Face = face });
        // Created after the face so that it draws on top, and as a child of the button, not of the
        // face, so it does not move with the face.
        var label = scene.CreateObject(name + "Text", o);
        label.AddComponent(new UIRect().FillParent());
        text = label.AddComponent(new Text { Content = caption, FontSize = font, Color = HudPalette.White, Alignment = TextAlign.Center });
        return button;
    }

    /// <summary>
    /// Returns the component and not its object, so a caller can keep it and change the content
    /// later.
    /// </summary>
    private static Text Text(Scene scene, SceneObject canvas, string name, string content, Vector2 at, Vector2 size, float font, Vector4 colour, TextAlign align) =>
        Place(scene, canvas, name, at, size).AddComponent(new Text { Content = content, FontSize = font, Color = colour, Alignment = align });
}
