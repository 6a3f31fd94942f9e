using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;

namespace QuorixPkg;

/// <summary>
/// The ad manager the game asks for ads, kept across scene loads from the ad scene on. Every show, hide and request
/// does nothing while the network is not reachable; most swallow their errors (see each), as requests never report
/// back. Until a scene creates a manager, <see cref="Instance"/> is empty and every request through it does nothing.
/// </summary>
public class MyPkgManager : Component
{
    public delegate void IsAdmobRewardedLoad();

    public delegate void IsAdmobRewardedEarned();

    public delegate void GiveReward(string networkId);

    [ThreadStatic] private static MyPkgManager? _instance;
    [ThreadStatic] private static IsAdmobRewardedLoad? _rewardedLoad;
    [ThreadStatic] private static IsAdmobRewardedEarned? _rewardedEarned;
    [ThreadStatic] private static GiveReward? _giveEarnedReward;

    static MyPkgManager() => SingleInstance.Register<MyPkgManager>(static () =>
    {
        _instance = null;
        _rewardedLoad = null;
        _rewardedEarned = null;
        _giveEarnedReward = null;
    });

    /// <summary>The live manager, or null when none exists (one left from an unloaded scene counts as gone).</summary>
    public static MyPkgManager? Instance => SingleInstance.Live(_instance);

    /// <summary>Raised when the first network's rewarded ad has loaded. Nothing subscribes to it.</summary>
    public static event IsAdmobRewardedLoad? isAdmobRewardedLoad
    {
        add => _rewardedLoad += value;
        remove => _rewardedLoad -= value;
    }

    /// <summary>Raised when the player has earned the first network's reward.</summary>
    public static event IsAdmobRewardedEarned? isAdmobRewardedEarned
    {
        add => _rewardedEarned += value;
        remove => _rewardedEarned -= value;
    }

    /// <summary>Announces an earned reward with the network's id.</summary>
    public static event GiveReward? GiveEarnedReward
    {
        add => _giveEarnedReward += value;
        remove => _giveEarnedReward -= value;
    }

    /// <summary>A first-network banner has loaded; cleared when a banner load fails. Nothing reads it.</summary>
    public bool isAdmobBannerLoaded;

    public bool isAdmobRectLoaded;

    // Only IsAdmobRewardedLoaded sets it and nothing calls that, so a first-network rewarded ad never counts as ready.
    private bool isAdmobRewardedLoaded;

    private GoogleAdMobController? admobAds;
    private VexaAdController? vexaAds;

    internal static void RaiseAdmobRewardedLoad() => _rewardedLoad?.Invoke();

    internal static void RaiseAdmobRewardedEarned() => _rewardedEarned?.Invoke();

    protected override void OnCreate()
    {
        if (!SingleInstance.ClaimFirst(ref _instance, this))
        {
            // Entering the ad scene again: the first manager stays in charge, this one goes before it runs.
            Enabled = false;
            Runtime.Destroy(this);
            return;
        }
        Runtime.Scenes.KeepAcrossLoads(Owner);
    }

    protected override void OnEnabled() => StartRoutine(SubscribeReward());

    protected override void OnDisabled() => _rewardedEarned -= AdmobRewardedComplete;

    private IEnumerator<Wait> SubscribeReward()
    {
        yield return Wait.RealSeconds(0.2);
        _rewardedEarned += AdmobRewardedComplete;
    }

    protected override void OnStart()
    {
        admobAds = GoogleAdMobController.Instance;
        vexaAds = VexaAdController.Instance;
        admobAds?.RequestAndLoadRewardedAd();
        vexaAds?.LoadVexaInterstitial();
        vexaAds?.LoadVexaRewardedAd();
    }

    // ---- Requests whose errors reach the caller ----

    /// <summary>Banner at the top of the screen.</summary>
    public void ShowAdmobBanner()
    {
        if (!IsInternetAvailable()) return;
        admobAds!.RequestBannerAd("top", "banner");
    }

    public void HideAdmobBanner()
    {
        if (!IsInternetAvailable()) return;
        admobAds!.HideAdmobBanner();
    }

    /// <summary>Any ad type but "banner" asks for the full-width banner.</summary>
    public void RequestAdmobBanner(string position, string adType)
    {
        if (!IsInternetAvailable()) return;
        admobAds!.RequestBannerAd(position, adType);
    }

    // ---- Requests whose errors are dropped ----

    /// <summary>Medium rectangle at the bottom left.</summary>
    public void ShowAdmobRect() => Online(() => admobAds!.RequestRectAd("bottomleft"));

    public void RequestAdmobRect(string position) => Online(() => admobAds!.RequestRectAd(position));

    public void HideAdmobRect() => Online(() => admobAds!.HideAdmobRect());

    /// <summary>Full-screen ad of the first network, shown once it has loaded.</summary>
    public void ShowAdmobInterstitial() => Online(() => admobAds!.ShowInterstitialAd());

    public void ShowAdmobRewardedVideo() => Online(() =>
    {
        if (admobAds!.IsAdmobRewardedReady()) admobAds.ShowAdmobRewardedAd();
        admobAds.RequestAndLoadRewardedAd();
        isAdmobRewardedLoaded = false;
    });

    /// <summary>Full-screen ad of the second network, shown whether or not it is ready, then loaded again.</summary>
    public void ShowVexaInterstitial() => Online(() =>
    {
        vexaAds!.ShowVexaInterstitial();
        vexaAds.LoadVexaInterstitial();
    });

    public void ShowVexaRewardedVideo() => Online(() =>
    {
        vexaAds!.ShowVexaRewardedAd();
        vexaAds.LoadVexaRewardedAd();
    });

    public void ShowRewardedAdmobElseVexa() => Online(() =>
    {
        if (CheckIfAdmobRewardedReady()) ShowAdmobRewardedVideo();
        else if (CheckIfVexaRewardedReady()) ShowVexaRewardedVideo();
    });

    public void ShowRewardedVexaElseAdmob() => Online(() =>
    {
        if (CheckIfVexaRewardedReady()) ShowVexaRewardedVideo();
        else if (CheckIfAdmobRewardedReady()) ShowAdmobRewardedVideo();
    });

    // ---- Tests and handlers ----

    /// <summary>Reachable through the carrier's data network or a local network.</summary>
    public bool IsInternetAvailable() =>
        Runtime.Services.Reachability is NetworkReachability.ViaCarrierData or NetworkReachability.ViaLocalNetwork;

    public bool CheckIfAdmobRewardedReady() => IsInternetAvailable() && isAdmobRewardedLoaded;

    public bool CheckIfVexaRewardedReady() => IsInternetAvailable() && vexaAds!.IsVexaRewardedReady();

    public bool CheckIfVexaInterstitialReady() => IsInternetAvailable() && vexaAds!.IsVexaInterstitialReady();

    /// <summary>Would mark the first network's rewarded ad ready; nothing subscribes it to <see cref="isAdmobRewardedLoad"/>.</summary>
    public void IsAdmobRewardedLoaded() => isAdmobRewardedLoaded = true;

    /// <summary>Handler of <see cref="isAdmobRewardedEarned"/>.</summary>
    public void AdmobRewardedComplete() => _giveEarnedReward?.Invoke("admob");

    /// <summary>Would announce a second-network reward; nothing calls it, as the second network's video pays none.</summary>
    public void VexaRewardedComplete() => _giveEarnedReward?.Invoke("vexa");

    private void Online(Action request)
    {
        if (!IsInternetAvailable()) return;
        try
        {
            request();
        }
        catch (Exception)
        {
            // Dropped: an ad request never reports back.
        }
    }
}
