/*
 * Checks that a headless session can be recorded and played back to an identical result. The first
 * test plays a script while recording it, then feeds the recording back in and compares the two
 * dumps as text. The second points --input and --record at one file and expects a refusal that
 * leaves the file as it was. Both go through Run, which gives each host run of a test the same
 * data folder.
 */
using Steelhaul.Desktop.Tests.Support;

namespace Steelhaul.Desktop.Tests.Host;

/// <summary>--record writes a session's input with its frame times; --input on the recording runs the same session.</summary>
public sealed class RecordReplayTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private HostRun Run(params string[] args) => HostRun.Of([.. args, "--headless", "--data-dir", _dir.DataDir]);

    [Fact]
    public void A_recording_replays_to_the_same_dump_with_its_own_frame_times_and_seed()
    {
        // The events are deliberately out of frame order: frames 4 and 6 come before 3. The script
        // also mixes pad, key, click, touch, look and focus events, so each kind has to survive
        // the round trip.
        string input = _dir.Write("session.jsonl",
            "{\"frame\":1,\"axis\":\"Horizontal\",\"value\":1,\"pad\":true}",
            "{\"frame\":4,\"dt\":0.05}",
            "{\"frame\":6,\"axis\":\"Horizontal\",\"value\":0,\"pad\":true}",
            "{\"frame\":3,\"key\":\"Space\",\"down\":true}",
            "{\"frame\":4,\"key\":\"Space\",\"down\":false}",
            "{\"frame\":5,\"click\":\"PlayButton\"}",
            "{\"frame\":7,\"touch\":\"down\",\"id\":0,\"x\":640,\"y\":360}",
            "{\"frame\":8,\"touch\":\"cancel\",\"id\":0}",
            "{\"frame\":9,\"touch\":\"down\",\"id\":0,\"x\":640,\"y\":360}",
            "{\"frame\":10,\"touch\":\"up\",\"id\":0,\"x\":640,\"y\":360}",
            "{\"frame\":10,\"look\":\"drag\",\"x\":12.5,\"y\":-3}",
            "{\"frame\":12,\"focus\":false}",
            "{\"frame\":13,\"padbutton\":\"West\",\"down\":true}",
            "{\"frame\":14,\"focus\":true}");
        string recording = _dir.File("rec.jsonl");
        string first = _dir.File("first.json"), again = _dir.File("again.json");

        var played = Run("--frames", "20", "--seed", "7", "--input", input, "--record", recording, "--dump", first);
        Assert.Equal(0, played.ExitCode);
        var lines = File.ReadAllLines(recording);
        Assert.Contains("{\"frame\":0,\"seed\":7}", lines);
        Assert.Contains("{\"frame\":4,\"dt\":0.05}", lines);
        // One frame time per frame played: --frames 20 gives 20 "dt" lines, the scripted 0.05 at
        // frame 4 among them.
        Assert.Equal(20, lines.Count(l => l.Contains("\"dt\":")));
        Assert.Contains("{\"frame\":5,\"click\":\"PlayButton\"}", lines);
        Assert.Contains("{\"frame\":12,\"focus\":false}", lines);
        Assert.Contains("{\"frame\":13,\"padbutton\":\"West\",\"down\":true}", lines);
        Assert.Contains("{\"frame\":1,\"axis\":\"Horizontal\",\"value\":1,\"pad\":true}", lines);

        // No --seed: the recording's own; no --fps: its frame times.
        var replayed = Run("--frames", "20", "--input", recording, "--dump", again);
        Assert.Equal(0, replayed.ExitCode);
        Assert.Equal(File.ReadAllText(first), File.ReadAllText(again));
        // Two equal dumps could also come from two sessions that both ignored their input, so the
        // score text shows that clicks did register in the replay.
        Assert.Equal("2 clicks", Dump.Read(again).Ui("Hud/Score", "text"));
    }

    [Fact]
    public void Recording_over_the_file_it_replays_is_refused()
    {
        string input = _dir.Write("same.jsonl", "{\"frame\":1,\"click\":\"PlayButton\"}");
        var run = Run("--input", input, "--record", input);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("would overwrite", Assert.Single(run.StderrLines));
        // Trim drops the line ending, leaving the event itself to compare.
        Assert.Equal("{\"frame\":1,\"click\":\"PlayButton\"}", File.ReadAllText(input).Trim());
    }
}
