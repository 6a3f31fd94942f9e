using System.Numerics;

namespace Steelhaul.Engine.UI;

/// <summary>The formats an ad view comes in.</summary>
public enum AdKind
{
    /// <summary>The standard 320 x 50 banner.</summary>
    Banner,

    /// <summary>A banner as wide as the screen.</summary>
    SmartBanner,

    /// <summary>The 300 x 250 medium rectangle.</summary>
    Rectangle,

    /// <summary>Full screen until closed.</summary>
    Interstitial,

    /// <summary>Full screen video with a reward at its end.</summary>
    RewardedVideo,
}

/// <summary>What an ad's picture shows; the host paints it in code.</summary>
public enum AdArt
{
    /// <summary>A district's skyline under its sky, with its landmark.</summary>
    Stage,

    /// <summary>A robot in a skin's colours.</summary>
    Skin,

    /// <summary>A tip's icon on a plain field.</summary>
    Tip,
}

/// <summary>
/// One ad on screen, drawn by the host over the game like an ad network's own view: the picture, the headline and
/// the "Ad" badge. The ad's buttons (call to action, close, skip) are ordinary buttons on top of it.
/// </summary>
public sealed class AdView : Widget
{
    // It eats touches over it, as an ad's own view would.
    public AdView() : base(raycastTarget: true) { }

    /// <summary>The network that served it, by its id ("admob", "vexa").</summary>
    public string Network { get; set; } = "";

    /// <summary>The network's name as the ad credits it.</summary>
    public string NetworkName { get; set; } = "";

    public AdKind Kind { get; set; }

    /// <summary>The position name the request gave ("top", "bottomleft", ...); empty for full-screen ads.</summary>
    public string Position { get; set; } = "";

    public string UnitId { get; set; } = "";

    public AdArt Art { get; set; }

    /// <summary>Which landmark, skin pattern or tip icon the picture shows.</summary>
    public int ArtIndex { get; set; }

    public Vector4 SkyTop { get; set; } = new(0.2f, 0.4f, 0.8f, 1);
    public Vector4 SkyBottom { get; set; } = new(0.9f, 0.7f, 0.5f, 1);

    /// <summary>The picture's main colour (a skin's plating, a tip's field).</summary>
    public Vector4 Primary { get; set; } = new(0.3f, 0.3f, 0.35f, 1);

    /// <summary>Its accent (a skin's glow, lit windows).</summary>
    public Vector4 Accent { get; set; } = new(1f, 0.8f, 0.2f, 1);

    /// <summary>Behind the text: the request's "color_bg" when it gave one.</summary>
    public Vector4 Background { get; set; } = new(0.1f, 0.1f, 0.12f, 1);

    public string Headline { get; set; } = "";

    public string Body { get; set; } = "";

    /// <summary>How far a video has played, 0..1; negative for ads that are not videos.</summary>
    public float Progress { get; set; } = -1f;

    /// <summary>Real seconds since it was shown; the picture drifts with it.</summary>
    public float Age { get; set; }
}
