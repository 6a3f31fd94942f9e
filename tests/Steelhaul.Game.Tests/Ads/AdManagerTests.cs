/*
 * Drives the ad manager through whole scenarios and reads back which ad views are on screen. Most
 * tests start an AdWorld, optionally with an ad-units text that decides which units fill and after
 * how long, then load a scene or call the manager, let seconds pass for the simulated latency, and
 * compare ShownText, which joins network, kind and position. The pause test runs a full mission
 * instead and has its own Shown helper. The manager and its controllers are reached through static
 * instances, so a test must create its world before it touches them.
 */
using QuorixPkg;
using QuorixPkg.HouseAds;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Ads;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Ads;

public class AdManagerTests
{
    /// <summary>
    /// Each line is a unit name, a fill rate from 0 to 1 and a latency in seconds. A rate of 0
    /// makes the unit fail after 0.1 s; a unit that is not named still fills, which is how slot 3
    /// gets its chance.
    /// </summary>
    private const string Slot1And2BannersFail = "qx-banner-1 0 0.1\nqx-banner-2 0 0.1\n";

    [Fact]
    public void Offline_at_the_main_menu_no_banner_is_asked_for_and_none_comes_later_until_the_menu_is_entered_again()
    {
        using var ads = new AdWorld(online: false);
        ads.Load("MainMenu");
        ads.Seconds(1);
        Assert.Null(ads.Admob.bannerView1);

        // The connection returning does not revive the dropped request. The menu component asks
        // from OnStart, which has already run, so only loading the scene again creates a new one
        // that asks.
        ads.Network.Reachability = NetworkReachability.ViaCarrierData;
        ads.Seconds(3);
        Assert.Null(ads.Admob.bannerView1);
        Assert.Empty(ads.Shown());

        ads.Load("MainMenu");
        ads.Seconds(1);
        Assert.Equal("admob Banner top", ads.ShownText());
        Assert.True(ads.Manager.isAdmobBannerLoaded);
    }

    [Fact]
    public void When_all_three_banner_units_fail_no_banner_shows_and_the_manager_says_none_loaded()
    {
        using var ads = new AdWorld(units: Slot1And2BannersFail + "qx-banner-3 0 0.1\n");
        ads.Load("MainMenu");
        // The slots are tried one after another, so three failures of 0.1 s each fit well within
        // these two seconds.
        ads.Seconds(2);

        Assert.Empty(ads.Shown());
        Assert.False(ads.Manager.isAdmobBannerLoaded);
        Assert.NotNull(ads.Admob.bannerView3); // the waterfall reached slot 3 and stopped there
        Assert.False(ads.Admob.isBannerView3Loaded);
        ads.Seconds(5);
        Assert.Empty(ads.Shown()); // nothing is retried
    }

    /// <summary>
    /// The place given by the caller holds for slot 1 only. In the first row slot 1 is asked for at
    /// "bottomright", yet slots 2 and 3 go to "top"; rectangles fall back to "bottomleft" in the
    /// same way.
    /// </summary>
    [Theory]
    [InlineData("banner", "bottomright", "smart", "top", AdKind.Banner)]
    [InlineData("banner", "center", "banner", "top", AdKind.Banner)]
    [InlineData("banner", "Top", "SMART_BANNER", "top", AdKind.Banner)]
    [InlineData("rect", "topright", "", "bottomleft", AdKind.Rectangle)]
    [InlineData("rect", "center", "", "bottomleft", AdKind.Rectangle)]
    public void After_slot_1_fails_slots_2_and_3_are_asked_for_at_the_fixed_place_whatever_the_first_request_said(
        string format, string position, string adType, string fallback, AdKind kind)
    {
        // Both formats are failed in one text, as each row uses just one of them. The third slots
        // are left out, so they fill and are the views finally shown.
        using var ads = new AdWorld(units: "qx-banner-1 0 0.1\nqx-banner-2 0 0.1\nqx-rect-1 0 0.1\nqx-rect-2 0 0.1\n");
        if (format == "banner") ads.Manager.RequestAdmobBanner(position, adType);
        else ads.Manager.RequestAdmobRect(position);
        ads.Seconds(1);

        // The view of slot 2 is still held after its failure, so its position can be checked as
        // well as that of slot 3.
        var (second, third) = format == "banner" ? (ads.Admob.bannerView2, ads.Admob.bannerView3) : (ads.Admob.rectView2, ads.Admob.rectView3);
        Assert.Equal(fallback, second!.PositionName);
        Assert.Equal(fallback, third!.PositionName);
        Assert.Equal(kind, third.Kind);
        Assert.Equal($"admob {kind} {fallback}", ads.ShownText());
    }

    [Fact]
    public void Pausing_shows_the_second_networks_interstitial_then_a_rectangle_at_the_bottom_left_and_resuming_hides_it_half_a_second_later()
    {
        var network = new FakeNetwork();
        // The mission scene has no ad manager of its own here, so the dress callback adds one
        // while the scene is being built.
        using var m = new MissionFixture(platform: network, dress: (_, scene) => AdManagerObject.AddTo(scene));
        m.World.Seconds(1); // the second network's "video" loads
        m.Hud.okbtn();
        m.World.Frame();

        m.Hud.pausebtn();
        m.World.Frame();
        var views = Shown(m);
        // One frame is enough for the interstitial because it was loaded beforehand, while the
        // rectangle is only now being requested. The trailing space comes from an interstitial's
        // empty position.
        Assert.Equal(new[] { "vexa Interstitial " }, views);
        m.World.Seconds(1); // real seconds: the rectangle loads with the game paused
        Assert.Equal(new[] { "vexa Interstitial ", "admob Rectangle bottomleft" }, Shown(m));

        // The close button refuses clicks until its countdown is over, so this wait has to come
        // before the click.
        m.World.Seconds(AdViewBuilder.CloseAfter);
        Assert.Equal(ScriptedClickResult.Delivered, m.Runtime.UI.ClickByName(AdViewBuilder.CloseButton));
        m.World.Frames(3);
        m.Hud.resumebtn();
        // Checks at 0.4 s and then at 0.55 s bracket the half-second delay before the rectangle is
        // hidden.
        m.World.ScaledSeconds(0.4);
        Assert.Equal(new[] { "admob Rectangle bottomleft" }, Shown(m));
        m.World.ScaledSeconds(0.15);
        Assert.Empty(Shown(m));
    }

    /// <summary>
    /// Ad views live among the persistent objects, not in the mission scene. Destroyed objects are
    /// dropped before their component is read, and views that exist but are not shown are left out.
    /// </summary>
    private static string[] Shown(MissionFixture m) => m.Runtime.Scenes.Persistent.AllObjects
        .Where(o => !o.IsDestroyed).Select(o => o.GetComponent<AdView>()).Where(v => v is { IsShown: true })
        .Select(v => $"{v!.Network} {v.Kind} {v.Position}").ToArray();

    /// <summary>
    /// The second row gives the second network's video a fill rate of 0. Nothing appears then,
    /// although the first network has a loaded video, because the readiness check still answers
    /// false and the call goes on to the second network.
    /// </summary>
    [Theory]
    [InlineData("", "vexa RewardedVideo ")]
    [InlineData("rewardedVideo 0 0\n", "")]
    public void Rewarded_first_network_else_second_ends_on_the_second_network_as_a_first_network_video_never_counts_as_ready(string units, string shown)
    {
        using var ads = new AdWorld(units: units);
        ads.Seconds(1);
        Assert.True(ads.Admob.rewardedAd!.IsLoaded);
        Assert.False(ads.Manager.CheckIfAdmobRewardedReady());

        ads.Manager.ShowRewardedAdmobElseVexa();
        ads.World.Frame();
        Assert.Equal(shown, ads.ShownText());
    }

    [Fact]
    public void A_second_manager_removes_itself_and_calls_keep_reaching_the_first_across_scene_loads()
    {
        using var ads = new AdWorld();
        var first = ads.Manager;
        ads.Load("Other");
        // Loading "MyAds" again builds a second manager while the first still lives on; the frame
        // after it lets the surplus one go before the survivors are counted.
        ads.Load("MyAds");
        ads.World.Frame();
        Assert.Same(first, MyPkgManager.Instance);
        Assert.Single(ads.Runtime.Scenes.Persistent.AllObjects, o => !o.IsDestroyed && o.GetComponent<MyPkgManager>() is not null);

        ads.Load("MainMenu");
        ads.Seconds(1);
        Assert.Same(first, MyPkgManager.Instance);
        Assert.True(first.isAdmobBannerLoaded);
        ads.Load("Other");
        ads.Seconds(1);
        Assert.Equal("admob Banner top", ads.ShownText()); // a banner stays up across scenes
    }

    /// <summary>
    /// The flag says whether an exception inside the operation gets out to its caller. Code that
    /// calls one of the three banner operations must be ready for that; the others swallow it.
    /// </summary>
    [Theory]
    [InlineData(nameof(MyPkgManager.ShowAdmobBanner), true)]
    [InlineData(nameof(MyPkgManager.HideAdmobBanner), true)]
    [InlineData(nameof(MyPkgManager.RequestAdmobBanner), true)]
    [InlineData(nameof(MyPkgManager.ShowAdmobRect), false)]
    [InlineData(nameof(MyPkgManager.RequestAdmobRect), false)]
    [InlineData(nameof(MyPkgManager.HideAdmobRect), false)]
    [InlineData(nameof(MyPkgManager.ShowAdmobInterstitial), false)]
    [InlineData(nameof(MyPkgManager.ShowAdmobRewardedVideo), false)]
    [InlineData(nameof(MyPkgManager.ShowVexaInterstitial), false)]
    [InlineData(nameof(MyPkgManager.ShowVexaRewardedVideo), false)]
    [InlineData(nameof(MyPkgManager.ShowRewardedAdmobElseVexa), false)]
    [InlineData(nameof(MyPkgManager.ShowRewardedVexaElseAdmob), false)]
    public void Errors_reach_the_caller_only_from_the_banner_operations_and_offline_nothing_runs(string operation, bool reachesCaller)
    {
        using var ads = new AdWorld(first: "Bare"); // a manager without its two controllers: every request fails inside
        var manager = MyPkgManager.Instance!;
        var method = typeof(MyPkgManager).GetMethod(operation)!;
        // Passes "top" for each parameter, which works as long as the listed operations take only
        // strings. Another parameter type would make Invoke fail with an ArgumentException before
        // the operation ran.
        object?[] args = method.GetParameters().Select(_ => (object?)"top").ToArray();
        void Call() => method.Invoke(manager, args);

        var thrown = Record.Exception(Call);
        // Invoke wraps what the called method throws in a TargetInvocationException, so the real
        // error is its inner exception.
        if (reachesCaller) Assert.IsType<NullReferenceException>(Assert.IsType<System.Reflection.TargetInvocationException>(thrown).InnerException);
        else Assert.Null(thrown);

        // Offline, even the banner operations return quietly: they give up before they reach the
        // missing controllers.
        ads.Network.Reachability = NetworkReachability.NotReachable;
        Assert.Null(Record.Exception(Call));
    }

    [Fact]
    public void A_first_network_video_watched_to_its_end_announces_its_reward_and_a_second_network_video_announces_none()
    {
        using var ads = new AdWorld();
        ads.Load(AdTestPanelScene.SceneName);
        ads.Seconds(1);
        var status = ads.Runtime.FindByName("statusText")!.GetComponent<Text>()!;

        ads.Runtime.UI.ClickByName("ShowVexaRewarded");
        // Watches the video past its end before closing it, so the missing reward cannot be put
        // down to leaving early.
        ads.Seconds(AdViewBuilder.VideoSeconds + 0.5);
        Assert.Equal(ScriptedClickResult.Delivered, ads.Runtime.UI.ClickByName(AdViewBuilder.CloseButton));
        ads.World.Frames(3);
        Assert.Equal("No reward yet", status.Content);

        ads.Runtime.UI.ClickByName("ShowAdmobRewarded");
        ads.Seconds(1);
        Assert.Equal("admob RewardedVideo ", ads.ShownText());
        Assert.Equal("No reward yet", status.Content);
        // Together with the second already passed this exceeds the video's length. The reward
        // arrives when the video ends, without the close button being pressed.
        ads.Seconds(AdViewBuilder.VideoSeconds);
        Assert.Equal("admob", status.Content);
    }

    [Fact]
    public void An_interstitial_takes_every_touch_until_its_countdown_lets_it_close_and_escape_closes_it_too()
    {
        using var ads = new AdWorld();
        ads.Load(AdTestPanelScene.SceneName);
        ads.Manager.ShowAdmobInterstitial();
        ads.Seconds(0.5);
        Assert.Equal("admob Interstitial ", ads.ShownText());
        // Covered means that the ad lies over the panel's button, while NotInteractable means that
        // the close button was reached but its countdown is still running.
        Assert.Equal(ScriptedClickResult.Covered, ads.Runtime.UI.ClickByName("ShowAdmobBanner"));
        Assert.Equal(ScriptedClickResult.NotInteractable, ads.Runtime.UI.ClickByName(AdViewBuilder.CloseButton));

        ads.Seconds(AdViewBuilder.CloseAfter);
        ads.World.Tap(Engine.Input.Key.Escape);
        ads.World.Frames(2);
        Assert.Empty(ads.ShownText());
        // The Escape press is spent on the ad and does not also leave the scene beneath it.
        Assert.Equal(AdTestPanelScene.SceneName, ads.Runtime.Scenes.CurrentName);
    }

    [Theory]
    [InlineData("qx-banner-1 2 0.1", "1: fill rate '2' is not a number from 0 to 1")]
    [InlineData("# slots\nqx-banner-1 0", "2: want 'UNIT FILL LATENCY', got 2 fields")]
    [InlineData("qx-banner-1 0 -1", "1: latency '-1' is not a number of seconds from 0 to 60")]
    [InlineData("qx-banner-1 0 0.1\nqx-banner-1 1 0.1", "2: unit 'qx-banner-1' is named twice")]
    [InlineData("qx-banner-1 0 NaN", "1: latency 'NaN' is not a number of seconds from 0 to 60")]
    public void A_bad_settings_file_is_left_aside_with_one_log_line_and_every_unit_fills(string units, string problem)
    {
        using var ads = new AdWorld(units: units);
        ads.Load("MainMenu");
        ads.Seconds(1);

        // The first check allows just one log line that mentions the file, however many units are
        // affected; the second pins its line number and wording.
        Assert.Single(ads.World.LogLines, l => l.Contains(AdUnitSettings.FileName));
        Assert.Contains(ads.World.LogLines, l => l.Contains($"{AdUnitSettings.FileName}:{problem}"));
        Assert.Equal("admob Banner top", ads.ShownText());
    }

    [Fact]
    public void Analytics_events_carry_their_name_and_the_level_index()
    {
        using var ads = new AdWorld();
        AnalyticsManager.Instance!.SimpleEvent("menu_open");
        AnalyticsManager.Instance.GameplayEvent("stage_start");

        var sent = ads.Runtime.Services.AnalyticsSent;
        Assert.Equal(new[] { "menu_open", "stage_start" }, sent.Select(e => e.Name));
        // A simple event is sent without parameters, while a gameplay event gets the level index
        // added by the manager.
        Assert.Empty(sent[0].Parameters);
        Assert.Equal(new KeyValuePair<string, object>("level_index", 1), Assert.Single(sent[1].Parameters));
    }
}
