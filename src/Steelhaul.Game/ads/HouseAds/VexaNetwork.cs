using Steelhaul.Engine.UI;

namespace QuorixPkg.HouseAds;

/// <summary>What the second network tells its listener; every call comes on the main loop.</summary>
public interface IVexaListener
{
    void OnVexaReady(string placementId);
    void OnVexaError(string message);
    void OnVexaStart(string placementId);
    void OnVexaFinish(string placementId, AdShowResult result);
}

/// <summary>
/// The second network's own way of working, over the same house ads: a game id, placements by name ("video" an
/// interstitial, "rewardedVideo" a rewarded video), load and show by placement, and one listener list.
/// </summary>
public sealed class VexaNetwork
{
    public const string Interstitial = "video";
    public const string Rewarded = "rewardedVideo";

    private readonly HouseAdNetwork _ads;
    private readonly List<IVexaListener> _listeners = new();
    private readonly Dictionary<string, AdUnit> _placements = new(StringComparer.Ordinal);

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Steelhaul.Engine.Runtime, VexaNetwork> PerRuntime = new();

    private VexaNetwork(HouseAdNetwork ads) => _ads = ads;

    /// <summary>The runtime's one second network.</summary>
    public static VexaNetwork For(Steelhaul.Engine.Runtime runtime) =>
        PerRuntime.GetValue(runtime, static r => new VexaNetwork(HouseAdNetwork.For(r, "vexa", "Vexa Ads", firstCreative: 3)));

    public HouseAdNetwork Ads => _ads;

    public bool IsInitialized { get; private set; }
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
    }

    public void AddListener(IVexaListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(IVexaListener listener) => _listeners.Remove(listener);

    /// <summary>Any placement ready to show.</summary>
    public bool IsReady()
    {
        foreach (var unit in _placements.Values)
            if (unit.IsLoaded) return true;
        return false;
    }

    public bool IsReady(string placementId) => _placements.TryGetValue(placementId, out var u) && u.IsLoaded;

    /// <summary>Loads a placement unless it is loaded or loading already.</summary>
    public void Load(string placementId)
    {
        if (!IsInitialized) return;
        if (!Known(placementId)) return;
        if (_placements.TryGetValue(placementId, out var unit) && (unit.IsLoaded || unit.IsLoading) && !unit.IsShowing) return;
        unit = placementId == Interstitial ? _ads.CreateInterstitial(placementId) : _ads.CreateRewarded(placementId);
        unit.Loaded += () => Each(l => l.OnVexaReady(placementId));
        unit.FailedToLoad += why => Each(l => l.OnVexaError($"{placementId}: {why}"));
        unit.ShowFinished += result => Each(l => l.OnVexaFinish(placementId, result));
        _placements[placementId] = unit;
        unit.Load(new AdRequest());
    }

    /// <summary>Shows a placement; one that is not ready finishes at once as failed.</summary>
    public void Show(string placementId)
    {
        if (!IsInitialized || !Known(placementId) || !_placements.TryGetValue(placementId, out var unit) || !unit.IsLoaded)
        {
            Each(l => l.OnVexaFinish(placementId, AdShowResult.Failed));
            return;
        }
        Each(l => l.OnVexaStart(placementId));
        unit.Show();
    }

    private bool Known(string placementId)
    {
        if (placementId is Interstitial or Rewarded) return true;
        Each(l => l.OnVexaError($"no placement '{placementId}'"));
        return false;
    }

    private void Each(Action<IVexaListener> call)
    {
        foreach (var l in _listeners.ToArray()) call(l);
    }
}
