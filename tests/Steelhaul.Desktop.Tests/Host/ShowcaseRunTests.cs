/*
 * Runs the showcase scene headless for 30 frames with one scripted click at frame 10, then checks
 * the console line reporting the click and the scene dump. Scene, button and canvas names come
 * from the game's own constants, so renaming one there carries through to the script and the
 * assertions.
 */
using Steelhaul.Desktop.Host;
using Steelhaul.Desktop.Tests.Support;
using Steelhaul.Game.Content.Showcase;
using Steelhaul.Game.Mission;

namespace Steelhaul.Desktop.Tests.Host;

/// <summary>The showcase scene runs headless and takes a scripted click on its HUD.</summary>
public sealed class ShowcaseRunTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ShowcaseTakesAScriptedClick()
    {
        string input = _dir.Write("click.jsonl", $"{{\"frame\":10,\"click\":\"{ShowcaseHud.PlayButtonName}\"}}");
        string dump = _dir.File("dump.json");

        var run = HostRun.Of(GameContent.Game, "--scene", SceneNames.Showcase, "--headless", "--frames", "30", "--input", input, "--dump", dump, "--data-dir", _dir.DataDir);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains($"Script line 1, frame 10: click '{ShowcaseHud.PlayButtonName}': Delivered", run.StdoutLines);
        var d = Dump.Read(dump);
        Assert.Equal(SceneNames.Showcase, d.Root.GetProperty("scene").GetProperty("name").GetString());
        var play = d.Named(ShowcaseHud.PlayButtonName);
        // The button must sit somewhere beneath the HUD canvas, and that canvas must be drawn, not
        // merely exist.
        Assert.StartsWith(ShowcaseHud.CanvasName + "/", play.GetProperty("path").GetString());
        Assert.True(play.GetProperty("ui").GetProperty("canvasDrawn").GetBoolean());
    }
}
