/*
 * Plays the Mission scene headless and checks which stage layout is active once the script has
 * clicked its button. One host run saves the stage number in the store, a second run plays the
 * scene, and the JSON dump it leaves is what gets inspected. The two runs share only the data
 * folder, so both must be given the same --data-dir, with the store command first.
 */
using Steelhaul.Desktop.Host;
using Steelhaul.Desktop.Tests.Support;

namespace Steelhaul.Desktop.Tests.Host;

/// <summary>The mission opened by --scene: the stage chosen in the store is the one that plays.</summary>
public sealed class MissionRunTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_stage_chosen_through_the_store_is_the_only_layout_active_once_ok_is_clicked()
    {
        Assert.Equal(0, HostRun.Of(GameContent.Game, "store", "set", "stage", "6", "--data-dir", _dir.DataDir).ExitCode);
        string input = _dir.Write("ok.jsonl", "{\"frame\":30,\"click\":\"okbtn\"}");
        string dump = _dir.File("dump.json");

        var run = HostRun.Of(GameContent.Game, "--headless", "--scene", "Mission", "--frames", "90", "--seed", "3", "--input", input, "--dump", dump, "--data-dir", _dir.DataDir);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Script line 1, frame 30: click 'okbtn': Delivered", run.StdoutLines);
        Assert.DoesNotContain(run.StdoutLines, l => l.Contains("Error", StringComparison.OrdinalIgnoreCase));
        var d = Dump.Read(dump);
        var scene = d.Root.GetProperty("scene");
        Assert.Equal(("Mission", 4), (scene.GetProperty("name").GetString(), scene.GetProperty("index").GetInt32()));
        Assert.Equal(1f, d.Root.GetProperty("timeScale").GetSingle());

        // Layout roots are the paths that start with "Stage " and hold no slash. The first eight
        // characters, such as "Stage 07", become the key, so two roots with the same number would
        // make ToDictionary throw.
        var layouts = d.Root.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("path").GetString() is { } p && p.StartsWith("Stage ") && !p.Contains('/'))
            .ToDictionary(o => o.GetProperty("path").GetString()![..8], o => o.GetProperty("activeSelf").GetBoolean());
        Assert.Equal(15, layouts.Count);
        // The stored number counts from zero, so 6 selects "Stage 07".
        Assert.Equal(new[] { "Stage 07" }, layouts.Where(l => l.Value).Select(l => l.Key));
    }
}
