using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Ads;

namespace QuorixPkg.HouseAds;

/// <summary>Where a banner or rectangle sits on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}

/// <summary>How a shown ad ended.</summary>
public enum AdShowResult
{
    /// <summary>It could not be shown (nothing loaded, already shown, destroyed).</summary>
    Failed,

    /// <summary>Closed before its end: a video skipped.</summary>
    Skipped,

    /// <summary>Watched to its end.</summary>
    Finished,
}

/// <summary>A banner or rectangle size in density pixels; a full-width one spans the screen.</summary>
public readonly record struct AdSize(int Width, int Height, bool FullWidth = false)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
    public static readonly AdSize SmartBanner = new(0, 50, FullWidth: true);
}

/// <summary>What goes with a load: the audience flag and the extra key-value pairs the network reads.</summary>
public sealed class AdRequest
{
    public bool ChildDirected { get; init; }

    public IReadOnlyDictionary<string, string> Extras { get; init; } = new Dictionary<string, string>();
}

/// <summary>
/// One ad of a network: a banner view, an interstitial or a rewarded video. It loads, shows and is destroyed; its
/// events are raised on the main loop, from the network's frame.
/// </summary>
public sealed class AdUnit
{
    private readonly HouseAdNetwork _network;

    internal AdUnit(HouseAdNetwork network, AdKind kind, string unitId, AdSize size, AdPosition position, string positionName)
    {
        _network = network;
        Kind = kind;
        UnitId = unitId;
        Size = size;
        Position = position;
        PositionName = positionName;
    }

    public AdKind Kind { get; }
    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>The position name as the request gave it (the dump shows it).</summary>
    public string PositionName { get; }

    public bool IsLoading { get; internal set; }
    public bool IsLoaded { get; internal set; }
    public bool IsShowing => View is not null;
    public bool IsDestroyed { get; private set; }

    /// <summary>The request of the last load; its "color_bg" tints the ad.</summary>
    internal AdRequest Request { get; set; } = new();

    internal HouseAd? Creative { get; set; }
    internal Steelhaul.Engine.Scenes.SceneObject? View { get; set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Closed;
    public event Action? RewardEarned;
    public event Action<AdShowResult>? ShowFinished;

    /// <summary>Starts loading; the network answers with <see cref="Loaded"/> or <see cref="FailedToLoad"/> after the unit's latency.</summary>
    public void Load(AdRequest request)
    {
        if (IsDestroyed) return;
        Request = request;
        _network.BeginLoad(this);
    }

    /// <summary>Puts a loaded ad on screen; one that is not loaded ends at once as failed.</summary>
    public void Show()
    {
        if (IsDestroyed || !IsLoaded || IsShowing)
        {
            if (!IsShowing) ShowFinished?.Invoke(AdShowResult.Failed);
            return;
        }
        _network.ShowView(this);
        // A full-screen ad is used up by showing it; a banner stays loaded and can be hidden and shown again.
        if (Kind is AdKind.Interstitial or AdKind.RewardedVideo) IsLoaded = false;
        Opened?.Invoke();
    }

    /// <summary>Takes a banner off the screen; it stays loaded.</summary>
    public void Hide() => _network.RemoveView(this);

    /// <summary>Gone for good: off the screen, and a load under way is dropped.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsLoading = false;
        IsLoaded = false;
        _network.RemoveView(this);
    }

    internal void RaiseLoaded() => Loaded?.Invoke();
    internal void RaiseFailed(string why) => FailedToLoad?.Invoke(why);
    internal void RaiseReward() => RewardEarned?.Invoke();

    /// <summary>The view was closed (or skipped) by the player.</summary>
    internal void RaiseEnded(AdShowResult result)
    {
        ShowFinished?.Invoke(result);
        Closed?.Invoke();
    }
}
