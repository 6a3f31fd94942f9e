/*
 * Turns an ad unit into scene objects: a canvas root, a body carrying the AdView, and buttons
 * wired to an AdViewDriver on that root. Build chooses the layout by ad kind and leaves all later
 * behaviour to the driver, which reads CloseAfter and VideoSeconds against the view's age. The
 * driver is created before the buttons, because they bind to its methods, and its button fields
 * are filled before the closing Refresh, which reads them. Edge and Button both go through Place,
 * so one set of anchor and pivot rules covers the whole ad.
 */
using System.Globalization;
using System.Numerics;
using QuorixPkg.HouseAds;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Ads;

/// <summary>
/// Builds what a shown house ad puts on the screen: its own canvas over the game's (a full-screen ad takes every key
/// and touch), the ad view the host paints, and its buttons with stable names scripts can press: "AdAction" (the call
/// to action), "AdClose" and "AdSkip". Sizes are density pixels on an 800 x 450 landscape phone screen.
/// </summary>
public static class AdViewBuilder
{
    public const string ActionButton = "AdAction", CloseButton = "AdClose", SkipButton = "AdSkip";

    /// <summary>Banners and rectangles over every game canvas, full-screen ads over those.</summary>
    public const int BannerSortOrder = 29_000, FullScreenSortOrder = 30_000;

    public static readonly Vector2 ScreenDp = new(800, 450);

    /// <summary>Seconds before an interstitial can be closed, and a rewarded video's length.</summary>
    public const float CloseAfter = 3f, VideoSeconds = 6f;

    private static readonly Vector4 Ink = new(1, 1, 1, 1);
    private static readonly Vector4 Dim = new(0, 0, 0, 0.82f);
    private static readonly Vector4 CloseFill = new(0.05f, 0.05f, 0.07f, 0.85f);
    private static readonly Vector4 ActionFill = new(0.16f, 0.74f, 0.3f, 1);

    /// <summary>
    /// Needs a root that is already in a scene. The returned object is a child of that root and
    /// holds the whole ad.
    /// </summary>
    public static SceneObject Build(SceneObject root, HouseAdNetwork network, AdUnit unit)
    {
        var scene = root.Scene!;
        // A unit without a creative shows the first catalogue entry. View and driver get this same
        // ad, so the headline logged on a press matches the one on screen.
        var ad = unit.Creative ?? HouseAdCatalogue.All[0];
        bool full = unit.Kind is AdKind.Interstitial or AdKind.RewardedVideo;
        var o = scene.CreateObject($"{network.Name} {unit.Kind} {unit.UnitId}", root);
        var canvas = o.AddComponent(new Canvas { ReferenceResolution = ScreenDp, SortOrder = full ? FullScreenSortOrder : BannerSortOrder, Modal = full, IgnoresReserves = true });
        // A rectangle, or a banner in a centred position, reserves nothing. A bottom banner 50
        // high sets ReserveBottom to 50 and leaves ReserveTop alone.
        if (unit.Kind is AdKind.Banner or AdKind.SmartBanner)
        {
            // The game's own canvases make room for a banner along its edge.
            if (unit.Position is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight) canvas.ReserveTop = unit.Size.Height;
            else if (unit.Position is AdPosition.Bottom or AdPosition.BottomLeft or AdPosition.BottomRight) canvas.ReserveBottom = unit.Size.Height;
        }
        if (full) Place(scene, o, "AdBackdrop", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent(new Image { Color = Dim });

        // On the 800 x 450 canvas the interstitial card leaves 50 at each side and 28 above and
        // below. Rectangles take the last arm and share the banner's edge placement.
        SceneObject body = unit.Kind switch
        {
            AdKind.Interstitial => Place(scene, o, "AdCard", Half, Half, Vector2.Zero, new Vector2(700, 394)),
            AdKind.RewardedVideo => Place(scene, o, "AdVideo", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero),
            AdKind.SmartBanner => Edge(scene, o, unit.Position, stretch: true, unit.Size),
            _ => Edge(scene, o, unit.Position, stretch: false, unit.Size),
        };
        // A progress of -1 marks an ad without a video; the driver writes 0 to 1 for rewarded
        // videos and leaves the other kinds at -1.
        var view = body.AddComponent(new AdView
        {
            Network = network.Id, NetworkName = network.Name, Kind = unit.Kind, Position = unit.PositionName, UnitId = unit.UnitId,
            Art = ad.Art, ArtIndex = ad.ArtIndex, SkyTop = ad.SkyTop, SkyBottom = ad.SkyBottom, Primary = ad.Primary, Accent = ad.Accent,
            Background = Background(unit, ad), Headline = ad.Headline, Body = ad.Body,
            Progress = unit.Kind == AdKind.RewardedVideo ? 0f : -1f,
        });

        var driver = o.AddComponent(new AdViewDriver { Unit = unit, View = view, HouseAd = ad });
        // Offsets run from the body's right edge, so a negative x moves the button inward; a
        // negative y lifts it from the bottom. Banners centre it vertically instead, hence their
        // zero y.
        var (actionAt, actionSize, actionFont) = unit.Kind switch
        {
            AdKind.Banner or AdKind.SmartBanner => (new Vector2(-8, 0), new Vector2(84, 30), 13f),
            AdKind.Rectangle => (new Vector2(-10, -10), new Vector2(120, 34), 15f),
            _ => (new Vector2(-24, -22), new Vector2(200, 52), 22f),
        };
        var action = Button(scene, body, ActionButton, ad.CallToAction, new Vector2(1, unit.Kind is AdKind.Banner or AdKind.SmartBanner ? 0.5f : 1),
            actionAt, actionSize, ActionFill, actionFont);
        action.AddListener(driver.ActionPressed);
        driver.Action = action;
        if (unit.Kind == AdKind.RewardedVideo) action.Owner.SetActive(false); // on the end card only

        if (full)
        {
            var close = Button(scene, body, CloseButton, "", new Vector2(1, 0), new Vector2(-10, 10), new Vector2(44, 44), CloseFill, 22f);
            close.AddListener(driver.ClosePressed);
            driver.Close = close;
            // Relies on Button giving the new object its label as first child. The caption starts
            // empty because the driver writes the countdown or the cross into it.
            driver.CloseLabel = close.Owner.Children[0].GetComponent<Text>();
        }
        if (unit.Kind == AdKind.RewardedVideo)
        {
            // Close exists here because a rewarded video is also full-screen. It shares its corner
            // with Skip, so one is hidden while the other shows; the driver swaps them when the
            // video ends.
            driver.Close!.Owner.SetActive(false);
            var skip = Button(scene, body, SkipButton, "SKIP »", new Vector2(1, 0), new Vector2(-10, 10), new Vector2(110, 40), CloseFill, 16f);
            skip.AddListener(driver.SkipPressed);
            driver.Skip = skip;
        }
        // Sets the opening state before a frame has run: at age 0 an interstitial's close button
        // is disabled and reads 3.
        driver.Refresh();
        return o;
    }

    // The request's "color_bg" (RRGGBB) behind the words; the ad's own sky colour without it.
    private static Vector4 Background(AdUnit unit, HouseAd ad)
    {
        // Takes exactly six hex digits: "FF8000" gives about (1, 0.5, 0). "#FF8000" has seven
        // characters, so it falls through to the sky colour, as does text that does not parse.
        if (unit.Request.Extras.TryGetValue("color_bg", out var hex) && hex.Length == 6
            && int.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb))
            return new Vector4(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, 1);
        // Keeps 45% of each sky channel, so a red of 0.98 becomes about 0.44; alpha stays 1.
        return Vector4.Lerp(ad.SkyTop, new Vector4(0, 0, 0, 1), 0.55f);
    }

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>The anchor point of a position: x and y from 0 (left, top) to 1 (right, bottom).</summary>
    public static Vector2 Anchor(AdPosition p) => p switch
    {
        AdPosition.Top => new(0.5f, 0),
        AdPosition.Bottom => new(0.5f, 1),
        AdPosition.TopLeft => new(0, 0),
        AdPosition.TopRight => new(1, 0),
        AdPosition.BottomLeft => new(0, 1),
        AdPosition.BottomRight => new(1, 1),
        _ => Half,
    };

    private static SceneObject Edge(Scene scene, SceneObject parent, AdPosition position, bool stretch, AdSize size)
    {
        // The anchor doubles as the pivot, which keeps the ad flush inside its edge: at
        // BottomRight its own bottom right corner lies on the canvas's corner.
        var a = Anchor(position);
        if (!stretch) return Place(scene, parent, "AdBanner", a, a, Vector2.Zero, new Vector2(size.Width, size.Height), a);
        // Anchors from 0 to 1 with a width of 0 span the full canvas. Just the row of the position
        // counts, so TopLeft and Top give the same strip.
        return Place(scene, parent, "AdBanner", new Vector2(0, a.Y), new Vector2(1, a.Y), Vector2.Zero, new Vector2(0, size.Height), new Vector2(0.5f, a.Y));
    }

    /// <summary>
    /// Without a pivot, a rect anchored to a point pivots on that point and a stretched one on its
    /// middle. For stretched anchors the size is added to the span, so zero fills the parent.
    /// </summary>
    private static SceneObject Place(Scene scene, SceneObject parent, string name, Vector2 min, Vector2 max, Vector2 at, Vector2 size, Vector2? pivot = null)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent(new UIRect { AnchorMin = min, AnchorMax = max, Pivot = pivot ?? (min == max ? min : Half), AnchoredPosition = at, Size = size });
        return o;
    }

    /// <summary>
    /// The corner serves as anchor and pivot, so the offset is the gap between the parent's corner
    /// and the same corner of the button.
    /// </summary>
    private static Button Button(Scene scene, SceneObject parent, string name, string caption, Vector2 corner, Vector2 at, Vector2 size, Vector4 fill, float font)
    {
        var o = Place(scene, parent, name, corner, corner, at, size, corner);
        o.AddComponent(new Image { Color = fill });
        var button = o.AddComponent(new Button());
        var label = scene.CreateObject(name + "Label", o);
        label.AddComponent(new UIRect().FillParent());
        label.AddComponent(new Text { Content = caption, FontSize = font, Color = Ink, Alignment = TextAlign.Center });
        return button;
    }
}
