/*
 * Builds the HUD as a tree of scene objects under one canvas object, with Build as the entry
 * point. Build adds the title, then calls one method per section, and the coin counter has to come
 * before the menu because the menu's buttons feed it. Place creates each object below the canvas
 * with its rect, and Label and MenuButton build on it for text and buttons. After building, the
 * class keeps no reference to the scene: the attached components update the texts and fills.
 */
using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Showcase;

/// <summary>
/// The showcase's UI canvas: one of every widget the host draws. A title; a menu panel with a Play button that counts
/// its presses, a coin button, a locked shop button and a volume slider; a horizontal energy bar and a radial cooldown
/// dial that swing on their own; a coin counter; a stripe emblem drawn in code; an on-screen stick bottom-left and an
/// on-screen Jump button bottom-right; and a readout of the input the game sees.
/// </summary>
public static partial class ShowcaseHud
{
    /// <summary>
    /// These constants become the names of the scene objects, so changing a value also changes what
    /// a lookup by name must ask for.
    /// </summary>
    public const string CanvasName = "Showcase HUD";
    public const string PlayButtonName = "PlayButton";
    public const string CoinButtonName = "CoinButton";
    public const string ShopButtonName = "ShopButton";
    public const string VolumeSliderName = "VolumeSlider";
    public const string StickName = "MoveStick";
    public const string JumpButtonName = "JumpButton";
    public const string StatusName = "StatusText";
    public const string CoinTextName = "CoinText";

    private static readonly Vector4 White = new(1, 1, 1, 1);
    private static readonly Vector4 Muted = new(0.78f, 0.82f, 0.88f, 1);
    /// <summary>
    /// An alpha of 0.62 lets the scene show through the panels that use this tint.
    /// </summary>
    private static readonly Vector4 Glass = new(0.04f, 0.06f, 0.09f, 0.62f);
    private static readonly Vector4 Gold = new(1f, 0.78f, 0.22f, 1);
    private static readonly Vector4 Energy = new(0.35f, 0.9f, 0.45f, 1);
    private static readonly Vector4 Cyan = new(0.3f, 0.8f, 1f, 1);

    public static void Build(Scene scene)
    {
        var hud = scene.CreateObject(CanvasName);
        hud.AddComponent(new Canvas { SortOrder = 10 });

        var title = Place(scene, hud, "Title", new(0.5f, 0), new(0.5f, 0), new(0, 16), new(900, 56));
        title.AddComponent(new Text { Content = "STEELHAUL  ·  UI SHOWCASE", FontSize = 40, Color = White });

        // The returned counter is handed to the menu, where both the Play and the coin button add
        // to it.
        var coins = BuildCoinCounter(scene, hud);
        BuildMenu(scene, hud, coins);
        BuildGauges(scene, hud);
        BuildTouchControls(scene, hud);

        var readout = Place(scene, hud, "InputReadout", new(0.5f, 1), new(0.5f, 1), new(0, -18), new(700, 30));
        // The inner AddComponent runs first and returns the Text, so the readout and its label sit
        // on the same object. No content is set here because the readout writes it on its first
        // frame.
        readout.AddComponent(new HudInputReadout { Label = readout.AddComponent(new Text { FontSize = 20, Color = Muted }) });
    }

    private static HudCoinCounter BuildCoinCounter(Scene scene, SceneObject hud)
    {
        // Anchor and pivot are both the top-right corner, so the negative X offset pulls the panel
        // inward, leaving 24 pixels to its right.
        var panel = Place(scene, hud, "CoinCounter", new(1, 0), new(1, 0), new(-24, 22), new(170, 56));
        panel.AddComponent(new Image { Color = Glass });
        var icon = Place(scene, panel, "CoinIcon", new(0, 0.5f), new(0, 0.5f), new(12, 0), new(38, 38));
        icon.AddComponent(new Image { Texture = CoinTexture(), Color = White });
        var label = Place(scene, panel, CoinTextName, new(0, 0), new(0, 0), new(60, 0), new(100, 56));
        var text = label.AddComponent(new Text { FontSize = 30, Color = Gold, Alignment = TextAlign.MiddleLeft });
        // The text is left without content because the counter writes its total, 0 at first, when
        // it starts.
        return panel.AddComponent(new HudCoinCounter { Label = text });
    }

    private static void BuildMenu(Scene scene, SceneObject hud, HudCoinCounter coins)
    {
        // Children are placed from the panel's top-left corner. Buttons are 54 high and start 68
        // apart, leaving gaps of 14; the last ends at 242, just above the status line at 256.
        // Another button means moving the status, volume label and slider down and raising the
        // height of 392.
        var panel = Place(scene, hud, "MenuPanel", new(0, 0), new(0, 0), new(24, 96), new(300, 392));
        panel.AddComponent(new Image { Color = Glass });
        Label(scene, panel, "MenuTitle", "MENU", new(20, 12), new(260, 34), 24, TextAlign.MiddleLeft, Muted);

        var status = Label(scene, panel, StatusName, "Press PLAY", new(20, 256), new(260, 26), 18, TextAlign.MiddleLeft, Muted);
        var play = MenuButton(scene, panel, PlayButtonName, "PLAY", 52);
        var counter = play.Owner.AddComponent(new HudPlayCounter { Status = status, Coins = coins });
        // The target is passed separately and the static lambda captures nothing. One press raises
        // the press count, rewrites the status text and adds one coin through the counter's Coins.
        play.BindInScene(counter, static c => c.Pressed());

        var coin = MenuButton(scene, panel, CoinButtonName, "+5 COINS", 120);
        // Goes straight to the coin counter, so these presses change neither the Play count nor
        // the status text.
        coin.BindInScene(coins, static c => c.Add(5));

        var shop = MenuButton(scene, panel, ShopButtonName, "SHOP  (LOCKED)", 188);
        shop.Interactable = false;

        // Starts empty; the HudSliderLabel below fills it when enabled, giving "Volume  60%" for a
        // value of 0.6 in the range 0 to 1.
        var volumeText = Label(scene, panel, "VolumeLabel", "", new(20, 296), new(260, 26), 18, TextAlign.MiddleLeft, White);
        var sliderObject = Place(scene, panel, VolumeSliderName, new(0, 0), new(0, 0), new(20, 328), new(260, 36));
        var slider = sliderObject.AddComponent(new Slider { MinValue = 0, MaxValue = 1, Value = 0.6f });
        sliderObject.AddComponent(new HudSliderLabel { Slider = slider, Label = volumeText, Caption = "Volume" });
    }

    private static void BuildGauges(Scene scene, SceneObject hud)
    {
        var panel = Place(scene, hud, "GaugePanel", new(1, 0), new(1, 0), new(-24, 96), new(300, 250));
        panel.AddComponent(new Image { Color = Glass });

        Label(scene, panel, "EnergyLabel", "ENERGY", new(20, 12), new(260, 26), 18, TextAlign.MiddleLeft, Muted);
        var back = Place(scene, panel, "EnergyBar", new(0, 0), new(0, 0), new(20, 42), new(260, 22));
        back.AddComponent(new Image { Color = new Vector4(0, 0, 0, 0.55f) });
        // Placed with zero size, so the fill depends on the FillParent call that follows to cover
        // the bar. The GetComponent result cannot be null there, since Place adds a UIRect to each
        // object it makes.
        var fill = Place(scene, back, "EnergyFill", new(0, 0), new(1, 1), new(0, 0), new(0, 0));
        fill.GetComponent<UIRect>()!.FillParent();
        fill.AddComponent(new Image { Color = Energy, FillMethod = FillMethod.Horizontal });
        // Must share an object with the Image, which the pulse looks up on its owner at start. The
        // fill goes from 0.08 up to 1 in 2.5 seconds and back in the next 2.5.
        fill.AddComponent(new HudFillPulse { Seconds = 5f, Low = 0.08f, High = 1f });

        Label(scene, panel, "CooldownLabel", "COOLDOWN", new(20, 84), new(130, 26), 18, TextAlign.MiddleLeft, Muted);
        var dialBack = Place(scene, panel, "CooldownDial", new(0, 0), new(0, 0), new(36, 116), new(110, 110));
        // One disc serves both the faint backing and the coloured fill, so their round edges match
        // and the pixels are drawn only once.
        var disc = DiscTexture();
        dialBack.AddComponent(new Image { Texture = disc, Color = new Vector4(1, 1, 1, 0.14f) });
        var dial = Place(scene, dialBack, "CooldownFill", new(0, 0), new(1, 1), new(0, 0), new(0, 0));
        dial.GetComponent<UIRect>()!.FillParent();
        dial.AddComponent(new Image { Texture = disc, Color = Cyan, FillMethod = FillMethod.Radial });
        // A phase of 0.25 shifts the swing by a quarter: at time zero the wave is 0.5 - 0.5 *
        // cos(90°) = 0.5, so the dial is half full and rising.
        dial.AddComponent(new HudFillPulse { Seconds = 3f, Low = 0f, High = 1f, Phase = 0.25f });

        Label(scene, panel, "EmblemLabel", "EMBLEM", new(170, 84), new(110, 26), 18, TextAlign.MiddleLeft, Muted);
        var emblem = Place(scene, panel, "Emblem", new(0, 0), new(0, 0), new(170, 116), new(110, 110));
        emblem.AddComponent(new Image { Texture = EmblemTexture(), Color = White });
    }

    private static void BuildTouchControls(Scene scene, SceneObject hud)
    {
        // Anchored bottom-left; with Y pointing down, the negative Y offset lifts the stick 56
        // pixels off the bottom edge.
        var stick = Place(scene, hud, StickName, new(0, 1), new(0, 1), new(48, -56), new(190, 190));
        stick.AddComponent(new OnScreenStick { Radius = 60f });

        var jump = Place(scene, hud, JumpButtonName, new(1, 1), new(1, 1), new(-64, -64), new(130, 130));
        // Uses the same input name that HudInputReadout polls, so the two must keep matching for
        // the readout to follow this button.
        jump.AddComponent(new OnScreenButton { ButtonName = InputNames.Jump });
        Label(scene, jump, "JumpLabel", "JUMP", new(0, 0), new(130, 130), 26, TextAlign.Center, White);
    }

    /// <summary>
    /// The caption is a child with the button's own 260 by 54 size, so it centres over the whole
    /// face; resize both together. The Button is returned for the caller to bind or disable.
    /// </summary>
    private static Button MenuButton(Scene scene, SceneObject panel, string name, string caption, float y)
    {
        var o = Place(scene, panel, name, new(0, 0), new(0, 0), new(20, y), new(260, 54));
        var button = o.AddComponent(new Button());
        Label(scene, o, name + "Label", caption, new(0, 0), new(260, 54), 24, TextAlign.Center, White);
        return button;
    }

    /// <summary>
    /// Anchor and pivot are both top-left, so the position given is where the text's box starts,
    /// measured from the parent's top-left corner.
    /// </summary>
    private static Text Label(Scene scene, SceneObject parent, string name, string content, Vector2 at, Vector2 size,
        float fontSize, TextAlign align, Vector4 color)
    {
        var o = Place(scene, parent, name, new(0, 0), new(0, 0), at, size);
        return o.AddComponent(new Text { Content = content, FontSize = fontSize, Alignment = align, Color = color });
    }

    /// <summary>
    /// A child rect: <paramref name="anchor"/> picks the point of the parent it hangs from, <paramref name="pivot"/> the
    /// point of itself that sits there, and <paramref name="offset"/> moves it in reference pixels (Y down).
    /// </summary>
    private static SceneObject Place(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var o = scene.CreateObject(name, parent);
        // Equal minimum and maximum anchors pin the rect to a single point of the parent, leaving
        // its extent to Size.
        o.AddComponent(new UIRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot, AnchoredPosition = offset, Size = size });
        return o;
    }
}
