using QuorixPkg.HouseAds;
using Steelhaul.Engine.Scenes;

namespace QuorixPkg;

/// <summary>
/// The second ad network, "Vexa Ads": an interstitial placement "video" and a rewarded placement "rewardedVideo",
/// loaded and shown by name. With no game id it runs on its built-in one in test mode.
/// </summary>
public class VexaAdController : Component, IVexaListener
{
    /// <summary>The game id used when <see cref="vexaAdsId"/> is empty, always in test mode.</summary>
    public const string DefaultGameId = "4418207";

    public const string FailedShowWarning = "The ad did not finish due to an error.";

    [ThreadStatic] private static VexaAdController? _instance;
    static VexaAdController() => SingleInstance.Register<VexaAdController>(static () => _instance = null);

    public static VexaAdController? Instance => SingleInstance.Live(_instance);

    public string vexaAdsId = "";

    private VexaNetwork _network = null!;

    public VexaNetwork Network => _network;

    protected override void OnCreate()
    {
        SingleInstance.ClaimLast(ref _instance, this);
        _network = VexaNetwork.For(Runtime);
    }

    protected override void OnEnabled()
    {
        _network.AddListener(this);
        Initialize();
    }

    protected override void OnDestroyed() => _network?.RemoveListener(this);

    private void Initialize()
    {
        bool useDefault = vexaAdsId.Length == 0;
        _network.Initialize(useDefault ? DefaultGameId : vexaAdsId, testMode: useDefault);
    }

    /// <summary>Any placement ready; a network not initialised is initialised again and answers false.</summary>
    public bool IsVexaAdsReady()
    {
        if (_network.IsInitialized) return _network.IsReady();
        Initialize();
        return false;
    }

    public bool IsVexaInterstitialReady() => IsVexaAdsReady() && _network.IsReady(VexaNetwork.Interstitial);

    public bool IsVexaRewardedReady() => IsVexaAdsReady() && _network.IsReady(VexaNetwork.Rewarded);

    public void LoadVexaInterstitial() => _network.Load(VexaNetwork.Interstitial);

    public void LoadVexaRewardedAd() => _network.Load(VexaNetwork.Rewarded);

    public void ShowVexaInterstitial() => _network.Show(VexaNetwork.Interstitial);

    public void ShowVexaRewardedAd() => _network.Show(VexaNetwork.Rewarded);

    public void OnVexaReady(string placementId) { }

    public void OnVexaError(string message) { }

    public void OnVexaStart(string placementId) { }

    /// <summary>A failed show is only logged; a skipped or finished one does nothing (the rewarded video pays no reward).</summary>
    public void OnVexaFinish(string placementId, AdShowResult result)
    {
        if (result == AdShowResult.Failed) Runtime.Log.Warning(FailedShowWarning);
    }
}
