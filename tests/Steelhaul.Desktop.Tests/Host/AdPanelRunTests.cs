/*
 * Runs the ad test panel for 700 headless frames with a script of timed clicks, then checks the
 * log line of each click and the ads listed in the final dump. The same script serves with and
 * without a network, and the expected results differ only for buttons that belong to an ad view. A
 * separate test sends events straight to AnalyticsFile and checks the JSON lines written and the
 * logging of failed writes.
 */
using Steelhaul.Desktop.Backends;
using Steelhaul.Desktop.Host;
using Steelhaul.Desktop.Tests.Support;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Ads;

namespace Steelhaul.Desktop.Tests.Host;

/// <summary>The ad test panel run headless through the command line, every button pressed by a script.</summary>
public sealed class AdPanelRunTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Game content made of the panel scene alone, which is also the start scene, so no --scene is
    /// needed.
    /// </summary>
    private static readonly GameContent Panel = new(
        scenes => scenes.Add(new SceneDefinition(AdTestPanelScene.SceneName, AdTestPanelScene.Build)), AdTestPanelScene.SceneName);

    // Frames at 60 fps: an interstitial closes 3 s after it shows, a video can be skipped at once.
    private static readonly (int Frame, string Click, bool IsAdButton)[] Script =
    {
        (30, "ShowAdmobBanner", false), (35, "ShowAdmobRect", false), (60, "HideAdmobRect", false), (65, "HideAdmobBanner", false),
        (70, "ShowAdmobInterstitial", false), (290, AdViewBuilder.CloseButton, true),
        (300, "ShowAdmobRewarded", false), (310, AdViewBuilder.SkipButton, true),
        (320, "ShowVexaInterstitial", false), (520, AdViewBuilder.CloseButton, true),
        (530, "ShowVexaRewarded", false), (540, AdViewBuilder.SkipButton, true),
        (560, "ShowRewardedAdmobElseVexa", false), (570, AdViewBuilder.SkipButton, true),
        (580, "ShowRewardedVexaElseAdmob", false), (590, AdViewBuilder.SkipButton, true),
        (600, "ShowAdmobBanner", false), (620, "Restart", false),
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_button_of_the_panel_works_and_the_dump_lists_the_ads_on_screen(bool offline)
    {
        // Without --offline the answer comes from the machine running the test. A machine with no
        // network therefore expects the same results as the offline row.
        bool online = !offline && new DesktopPlatform(opensBrowser: false).Reachability != NetworkReachability.NotReachable;
        // Writes one event per line in Script's order, so entry i is line i + 1 of the file. The
        // doubled braces are literal braces in an interpolated string.
        string input = _dir.Write("panel.jsonl", Script.Select(s => $"{{\"frame\":{s.Frame},\"click\":\"{s.Click}\"}}").ToArray());
        string dump = _dir.File("dump.json");
        // 700 frames run past the last click at frame 620, so no event is left unplayed.
        string[] args = ["--headless", "--data-dir", _dir.DataDir, "--frames", "700", "--input", input, "--dump", dump];

        var run = HostRun.Of(Panel, offline ? [.. args, "--offline"] : args);

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain(run.StdoutLines, l => l.Contains("Error") || l.Contains("did not finish"));
        for (int i = 0; i < Script.Length; i++)
        {
            var (frame, click, adButton) = Script[i];
            // The panel's own buttons exist in either case. Close and skip buttons exist only
            // while an ad is showing, so offline a click on one finds nothing. Online the timing
            // has to fit: the first interstitial is asked for at frame 70 and closed at 290, which
            // is 220 frames or about 3.7 s.
            string expected = !adButton || online ? "Delivered" : "NotFound";
            Assert.Contains($"Script line {i + 1}, frame {frame}: click '{click}': {expected}", run.StdoutLines);
        }
        var views = Dump.Read(dump).Root.GetProperty("adViews").EnumerateArray()
            .Select(v => $"{v.GetProperty("network")} {v.GetProperty("kind")} {v.GetProperty("position")}").ToArray();
        // The banner asked for at frame 600 is the one ad left, and it is still there after the
        // Restart click at 620. The earlier banner and rectangle were hidden and the full-screen
        // ads closed or skipped.
        Assert.Equal(online ? new[] { "admob Banner top" } : Array.Empty<string>(), views);
    }

    [Fact]
    public void Analytics_events_are_appended_as_json_lines_and_a_failing_write_is_logged_once()
    {
        var log = new Log();
        var file = new AnalyticsFile(_dir.DataDir, log);
        var e = new AnalyticsEvent("stage_start", [new("level_index", 1)], new DateTime(2026, 12, 25, 10, 0, 0, DateTimeKind.Utc));
        // The folder must exist before the first Send; the last part of this test uses a missing
        // folder to make writes fail.
        Directory.CreateDirectory(_dir.DataDir);
        file.Send(e);
        // The copy keeps the time of the first event, so both lines end alike. The quotes in the
        // name check the escaping, and the empty list must still give an empty object.
        file.Send(e with { Name = "menu \"open\"", Parameters = [] });
        Assert.Equal(new[]
        {
            "{\"name\":\"stage_start\",\"parameters\":{\"level_index\":1},\"time\":\"2026-12-25T10:00:00.000Z\"}",
            "{\"name\":\"menu \\u0022open\\u0022\",\"parameters\":{},\"time\":\"2026-12-25T10:00:00.000Z\"}",
        }, File.ReadAllLines(Path.Combine(_dir.DataDir, AnalyticsFile.FileName)));

        var nowhere = new AnalyticsFile(Path.Combine(_dir.DataDir, "gone", "deeper"), log);
        // Three failing sends must not throw, and together they leave a single line in the log.
        for (int i = 0; i < 3; i++) nowhere.Send(e);
        Assert.Single(log.Recent, l => l.Contains("not written"));
    }
}
