/*
 * Requests banners, rectangles and interstitials from a house-ad network and shows one as soon as
 * its load succeeds, while a rewarded ad waits for ShowAdmobRewardedAd. A request method stores a
 * new AdUnit in its slot and returns; the answer arrives later through that slot's loaded or
 * failed handler. A failure in slot 1 or 2 makes the handler request the next slot, so one call
 * for slot 1 can run through all three. OnCreate must run before any request, because it sets the
 * network they use. Banner and rectangle answers also update flags on MyPkgManager.
 */
using QuorixPkg.HouseAds;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;

namespace QuorixPkg;

/// <summary>
/// The first ad network: banners, medium rectangles and interstitials from three unit slots each, tried in order
/// until one loads (the waterfall), and rewarded video. Its network is the game's own house-ad network "Quorix Ads".
/// </summary>
public class GoogleAdMobController : Component
{
    /// <summary>The network's published test units, used for a slot whose unit id is empty.</summary>
    public const string TestBannerUnit = "qx-test/banner", TestInterstitialUnit = "qx-test/interstitial", TestRewardedUnit = "qx-test/rewarded";

    /// <summary>The devices that get test ads: the simulator's marker and one device.</summary>
    public static readonly string[] TestDeviceIds = { "SIMULATOR", "5FD91CA3CAF88F3DFAFCA25594C3A6AA" };

    public const string NetworkId = "admob";

    /// <summary>
    /// Each thread has its own copy of this field, so the reset registered below clears the copy of
    /// the thread it runs on.
    /// </summary>
    [ThreadStatic] private static GoogleAdMobController? _instance;
    static GoogleAdMobController() => SingleInstance.Register<GoogleAdMobController>(static () => _instance = null);

    public static GoogleAdMobController? Instance => SingleInstance.Live(_instance);

    /// <summary>
    /// An id of length zero makes the request use a test unit instead.
    /// </summary>
    public string bannerId1 = "", bannerId2 = "", bannerId3 = "";
    public AdUnit? bannerView1, bannerView2, bannerView3;
    /// <summary>
    /// Written by ViewAnswered when the slot's load is answered and cleared by RequestBannerAgain.
    /// ShowAdmobBanner picks its view by these flags, not by AdUnit.IsLoaded.
    /// </summary>
    public bool isBannerView1Loaded, isBannerView2Loaded, isBannerView3Loaded;
    public string rectId1 = "", rectId2 = "", rectId3 = "";
    public AdUnit? rectView1, rectView2, rectView3;
    public bool isRectView1Loaded, isRectView2Loaded, isRectView3Loaded;
    public string intersitialId1 = "", intersitialId2 = "", intersitialId3 = "";
    public AdUnit? interstitialAd1, interstitialAd2, interstitialAd3;
    public AdUnit? rewardedAd;
    public string rewardedId = "";

    /// <summary>
    /// Null until OnCreate runs, despite its non-nullable type.
    /// </summary>
    private HouseAdNetwork _network = null!;

    /// <summary>The network behind this controller.</summary>
    public HouseAdNetwork Network => _network;

    protected override void OnCreate()
    {
        SingleInstance.ClaimLast(ref _instance, this);
        _network = HouseAdNetwork.For(Runtime, NetworkId, "Quorix Ads");
        _network.PauseAppOnBackground = true;
        // No audience is set for the network as a whole; CreateAdRequest sends ChildDirected =
        // false with each load instead.
        _network.ChildDirected = null;
        _network.TestDeviceIds = TestDeviceIds;
        // Comes last so that the settings above are in place when the network starts.
        _network.Initialize();
    }

    /// <summary>Not aimed at children, with the background colour the ads are to use.</summary>
    public AdRequest CreateAdRequest() => new()
    {
        ChildDirected = false,
        Extras = new Dictionary<string, string> { ["color_bg"] = "9B30FF" },
    };

    /// <summary>A position name, compared exactly; anything not listed (the game passes "top") is the top centre.</summary>
    public static AdPosition GetPos(string name) => name switch
    {
        "center" => AdPosition.Center,
        "bottomright" => AdPosition.BottomRight,
        "bottom" => AdPosition.Bottom,
        "bottomleft" => AdPosition.BottomLeft,
        "topleft" => AdPosition.TopLeft,
        "topright" => AdPosition.TopRight,
        _ => AdPosition.Top,
    };

    // ---- Banners ----

    public void RequestBannerAd(string position, string adType) =>
        bannerView1 = Banner(bannerView1, bannerId1, position, adType, IsBannerView1Loaded, IsBannerView1LoadedFailed);

    public void RequestBannerAd2(string position, string adType) =>
        bannerView2 = Banner(bannerView2, bannerId2, position, adType, IsBannerView2Loaded, IsBannerView2LoadedFailed);

    public void RequestBannerAd3(string position, string adType) =>
        bannerView3 = Banner(bannerView3, bannerId3, position, adType, IsBannerView3Loaded, IsBannerView3LoadedFailed);

    /// <summary>
    /// The view is read from the field when the event fires, not when it is subscribed. This works
    /// because the answer comes from the network's frame, after the request method has stored the
    /// new view.
    /// </summary>
    public void IsBannerView1Loaded() => BannerLoaded(ref isBannerView1Loaded, bannerView1);
    public void IsBannerView2Loaded() => BannerLoaded(ref isBannerView2Loaded, bannerView2);
    public void IsBannerView3Loaded() => BannerLoaded(ref isBannerView3Loaded, bannerView3);

    public void IsBannerView1LoadedFailed()
    {
        BannerFailed(ref isBannerView1Loaded);
        // The fallback has fixed arguments: a slot 1 request for "bottom" that fails continues in
        // slot 2 at "top" with the 320 by 50 banner.
        RequestBannerAd2("top", "banner");
    }

    public void IsBannerView2LoadedFailed()
    {
        BannerFailed(ref isBannerView2Loaded);
        RequestBannerAd3("top", "banner");
    }

    /// <summary>
    /// The last slot has no successor, so the waterfall ends here with the manager's banner flag
    /// false until a later load succeeds.
    /// </summary>
    public void IsBannerView3LoadedFailed() => BannerFailed(ref isBannerView3Loaded);

    /// <summary>
    /// The type is compared exactly: "banner" gives the fixed 320 by 50 size, and any other text
    /// gives the full-width one, 50 high.
    /// </summary>
    private AdUnit Banner(AdUnit? old, string id, string position, string adType, Action loaded, Action failed) =>
        View(old, id, adType == "banner" ? AdSize.Banner : AdSize.SmartBanner, position, loaded, failed);

    private static void BannerLoaded(ref bool slotLoaded, AdUnit? view) => ViewAnswered(ref slotLoaded, view, rect: false, loaded: true);

    private static void BannerFailed(ref bool slotLoaded) => ViewAnswered(ref slotLoaded, null, rect: false, loaded: false);

    // An empty unit id, banner or rectangle, takes the test banner unit: the network publishes no test rectangle.
    private AdUnit View(AdUnit? old, string id, AdSize size, string position, Action loaded, Action failed)
    {
        // Destroying the slot's previous view takes it off the screen and drops a load still under
        // way, so two views never compete for one slot.
        old?.Destroy();
        var view = _network.CreateBanner(id.Length == 0 ? TestBannerUnit : id, size, GetPos(position), position);
        // Handlers are attached before Load so that no answer can be missed. The failure reason
        // the network passes is dropped.
        view.Loaded += loaded;
        view.FailedToLoad += _ => failed();
        view.Load(CreateAdRequest());
        return view;
    }

    /// <summary>
    /// Common end of banner and rectangle loads. The slot flag belongs to one slot, but the
    /// manager's flag is shared by the three slots of a kind, so the latest answer wins: slot 1
    /// failing sets it false, then slot 2 loading sets it true. Without a manager, just the slot
    /// flag changes.
    /// </summary>
    private static void ViewAnswered(ref bool slotLoaded, AdUnit? view, bool rect, bool loaded)
    {
        if (MyPkgManager.Instance is { } manager)
        {
            if (rect) manager.isAdmobRectLoaded = loaded;
            else manager.isAdmobBannerLoaded = loaded;
        }
        slotLoaded = loaded;
        // A failure passes a null view and shows nothing.
        if (loaded) view?.Show();
    }

    // ---- Rectangles ----

    public void RequestRectAd(string position) => rectView1 = Rect(rectView1, rectId1, position, IsRectView1Loaded, IsRectView1LoadedFailed);
    public void RequestRectAd2(string position) => rectView2 = Rect(rectView2, rectId2, position, IsRectView2Loaded, IsRectView2LoadedFailed);
    public void RequestRectAd3(string position) => rectView3 = Rect(rectView3, rectId3, position, IsRectView3Loaded, IsRectView3LoadedFailed);

    public void IsRectView1Loaded() => RectLoaded(ref isRectView1Loaded, rectView1);
    public void IsRectView2Loaded() => RectLoaded(ref isRectView2Loaded, rectView2);
    public void IsRectView3Loaded() => RectLoaded(ref isRectView3Loaded, rectView3);

    public void IsRectView1LoadedFailed()
    {
        RectFailed(ref isRectView1Loaded);
        // As with banners, the next slot gets a fixed position, whatever slot 1 was asked for.
        RequestRectAd2("bottomleft");
    }

    public void IsRectView2LoadedFailed()
    {
        RectFailed(ref isRectView2Loaded);
        RequestRectAd3("bottomleft");
    }

    public void IsRectView3LoadedFailed() => RectFailed(ref isRectView3Loaded);

    private AdUnit Rect(AdUnit? old, string id, string position, Action loaded, Action failed) =>
        View(old, id, AdSize.MediumRectangle, position, loaded, failed);

    private static void RectLoaded(ref bool slotLoaded, AdUnit? view) => ViewAnswered(ref slotLoaded, view, rect: true, loaded: true);

    private static void RectFailed(ref bool slotLoaded) => ViewAnswered(ref slotLoaded, null, rect: true, loaded: false);

    // ---- Interstitials: shown as soon as loaded ----

    public void ShowInterstitialAd() => interstitialAd1 = Interstitial(interstitialAd1, intersitialId1, IsInterstitial1Loaded, IsInterstitial1LoadedFailed);
    public void RequestInterstitialAd2() => interstitialAd2 = Interstitial(interstitialAd2, intersitialId2, IsInterstitial2Loaded, IsInterstitial2LoadedFailed);
    public void RequestInterstitialAd3() => interstitialAd3 = Interstitial(interstitialAd3, intersitialId3, IsInterstitial3Loaded, IsInterstitial3LoadedFailed);

    /// <summary>
    /// Showing uses the interstitial up: AdUnit.Show clears IsLoaded, so another one needs a new
    /// request.
    /// </summary>
    public void IsInterstitial1Loaded() => interstitialAd1?.Show();
    public void IsInterstitial2Loaded() => interstitialAd2?.Show();
    public void IsInterstitial3Loaded() => interstitialAd3?.Show();
    public void IsInterstitial1LoadedFailed() => RequestInterstitialAd2();
    public void IsInterstitial2LoadedFailed() => RequestInterstitialAd3();
    /// <summary>
    /// The end of the interstitial waterfall: nothing is shown and no retry is started.
    /// </summary>
    public void IsInterstitial3LoadedFailed() { }

    private AdUnit Interstitial(AdUnit? old, string id, Action loaded, Action failed)
    {
        // An interstitial from this slot that is still on screen is closed by the new request,
        // unlike a rewarded ad.
        old?.Destroy();
        var ad = _network.CreateInterstitial(id.Length == 0 ? TestInterstitialUnit : id);
        ad.Loaded += loaded;
        ad.FailedToLoad += _ => failed();
        ad.Load(CreateAdRequest());
        return ad;
    }

    // ---- Rewarded video ----

    /// <summary>A fresh rewarded ad; the one before is left to finish if it is on screen. A failed load has no handler.</summary>
    public void RequestAndLoadRewardedAd()
    {
        rewardedAd = _network.CreateRewarded(rewardedId.Length == 0 ? TestRewardedUnit : rewardedId);
        rewardedAd.Loaded += MyPkgManager.RaiseAdmobRewardedLoad;
        // The handlers are static, so they need no manager instance here. An earlier rewarded ad
        // keeps its subscription and can still report its reward after this field has moved on to
        // the new one.
        rewardedAd.RewardEarned += MyPkgManager.RaiseAdmobRewardedEarned;
        rewardedAd.Load(CreateAdRequest());
    }

    // ---- Hiding, and operations nothing in the game calls ----

    public void HideAdmobBanner()
    {
        // Destroy is final, unlike AdUnit.Hide: a view removed here cannot be shown again, so
        // bringing a banner back takes a new request.
        bannerView1?.Destroy();
        bannerView2?.Destroy();
        bannerView3?.Destroy();
    }

    public void HideAdmobRect()
    {
        rectView1?.Destroy();
        rectView2?.Destroy();
        rectView3?.Destroy();
    }

    public void ShowAdmobBanner() => FirstLoaded(isBannerView1Loaded, bannerView1, isBannerView2Loaded, bannerView2, isBannerView3Loaded, bannerView3)?.Show();

    public void ShowAdmobRect() => FirstLoaded(isRectView1Loaded, rectView1, isRectView2Loaded, rectView2, isRectView3Loaded, rectView3)?.Show();

    public void ShowAdmobRewardedAd() => rewardedAd?.Show();

    public bool IsAdmobRewardedReady() => rewardedAd is not null;

    /// <summary>
    /// An iterator: nothing runs, not even the clearing of the flags, until the caller first steps
    /// it. It then waits 2 real seconds and restarts the waterfall at slot 1.
    /// </summary>
    public IEnumerator<Wait> RequestBannerAgain()
    {
        isBannerView1Loaded = isBannerView2Loaded = isBannerView3Loaded = false;
        yield return Wait.RealSeconds(2);
        RequestBannerAd("top", "banner");
    }

    public IEnumerator<Wait> RequestRectAgain()
    {
        isRectView1Loaded = isRectView2Loaded = isRectView3Loaded = false;
        yield return Wait.RealSeconds(1);
        RequestRectAd("bottomleft");
    }

    /// <summary>
    /// The lowest-numbered slot whose flag is set wins: with flags false, true, true it returns v2.
    /// With none set it returns null, and the callers then do nothing.
    /// </summary>
    private static AdUnit? FirstLoaded(bool l1, AdUnit? v1, bool l2, AdUnit? v2, bool l3, AdUnit? v3) =>
        l1 ? v1 : l2 ? v2 : l3 ? v3 : null;
}
