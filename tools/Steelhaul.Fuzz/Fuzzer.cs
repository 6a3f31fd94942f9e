using System.Diagnostics;
using Steelhaul.Desktop.Host;
using Steelhaul.Engine;
using Steelhaul.Engine.Platform;
using Steelhaul.Game.Mission;

namespace Steelhaul.Fuzz;

/// <summary>
/// Plays the game from every scene of its build list in turn with made-up input (<see cref="InputMonkey"/>), the frames
/// shared out evenly in runs of at most <see cref="RunFrames"/>, each a fresh game on the next stage seeded from --seed,
/// and prints per scene what was done and found. Any logged line with "error" or "exception" in it, a thrown exception
/// or a non-zero exit code is a failure: its input is written as a script to --out and replayed with the game's own
/// command line. The first run from each scene is replayed too and must end in the very state it did, so a failure's
/// seed, frame and script are worth handing on. A failure whose text contains a --known string is listed but does not
/// fail the run: the way to carry a fault that another change mends.
/// </summary>
internal static class Fuzzer
{
    /// <summary>How far the first run from each scene is played again from its script for the two dumps to be compared.</summary>
    private const int ReplayCheckFrames = 1500;

    /// <summary>The longest one run goes on before the next starts afresh on another stage.</summary>
    private const long RunFrames = 2500;

    public static int Run(string[] args)
    {
        long frames = 80_000;
        int seed = 1;
        string? output = null;
        var known = new List<string>();
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames" && long.TryParse(args[i + 1], out var f)) frames = Math.Max(1, f);
            if (args[i] == "--seed" && int.TryParse(args[i + 1], out var s)) seed = s;
            if (args[i] == "--out") output = args[i + 1];
            if (args[i] == "--known") known.Add(args[i + 1]);
        }
        output ??= Path.Combine(Path.GetTempPath(), "steelhaul-fuzz");
        Directory.CreateDirectory(output);
        string work = Path.Combine(Path.GetTempPath(), "steelhaul-fuzz-" + Environment.ProcessId);
        Directory.CreateDirectory(work);

        var names = BuildList();
        long perScene = (frames + names.Length - 1) / names.Length;
        long runsPerScene = (perScene + RunFrames - 1) / RunFrames;
        var tallies = new List<(SceneTally Tally, double Seconds)>();
        var failures = new Dictionary<string, Failure>(StringComparer.Ordinal);
        var notes = new List<string>();
        Console.WriteLine($"fuzz: {perScene} frames from each of the {names.Length} scenes of the build list at {FuzzRun.Fps} fps, seed {seed}");
        try
        {
            for (int scene = 0; scene < names.Length; scene++)
            {
                long began = Stopwatch.GetTimestamp();
                var tally = new SceneTally(scene, names[scene]);
                for (int run = 0; tally.Frames < perScene; run++)
                {
                    // Every stage in turn across the runs, so the mission is played on all of them, the timed ones too.
                    var start = new RunStart((int)((scene * runsPerScene + run) % Stages.Count), scene, seed * 10_000 + scene * 100 + run);
                    var fuzz = new FuzzRun(start, known, tally).DumpingAt(run == 0 ? Math.Min(ReplayCheckFrames, perScene) : -1);
                    tally.Runs++;
                    long played = fuzz.Play(Math.Min(RunFrames, perScene - tally.Frames), work);
                    foreach (var failure in fuzz.Failures)
                    {
                        if (failures.TryGetValue(failure.What, out var seen))
                        {
                            seen.Times++;
                            continue;
                        }
                        failure.Script = Path.Combine(output, $"fuzz-{scene}-{start.Seed}-{failure.Frame}.jsonl");
                        ScriptWriter.Write(failure.Script, Header(start, failure.What, failure.ReplayFrames, failure.Script), fuzz.EventsUpTo(failure.ReplayFrames));
                        failures.Add(failure.What, failure);
                    }
                    if (fuzz.Dump is { } dump) tally.Replays = ReplaysExactly(start, fuzz, dump, output);
                    if (fuzz.EndedEarly is { } why)
                    {
                        tally.Restarts++;
                        if (notes.Count < 20) notes.Add($"{start}: {why} after {played} frames; the next run starts afresh");
                    }
                    // A scene that quits at once would otherwise be started again for ever.
                    if (played == 0 && tally.Restarts > 100) break;
                }
                tallies.Add((tally, Stopwatch.GetElapsedTime(began).TotalSeconds));
            }
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        }

        PrintTable(tallies);
        foreach (var note in notes) Console.WriteLine("  note: " + note);
        foreach (var k in known.Where(k => !failures.Values.Any(f => f.KnownAs == k)))
            Console.WriteLine($"  note: --known \"{k}\" matched nothing: the fault is mended and the entry can go");
        int unknown = 0;
        foreach (var failure in failures.Values.OrderBy(f => f.KnownAs is not null))
        {
            if (failure.KnownAs is null) unknown++;
            Reproduce(failure);
            string again = failure.Reproduced == true ? "replays" : "did not replay";
            Console.WriteLine($"  {(failure.KnownAs is null ? "FAILURE" : "known (--known)")}: {failure.From} frame {failure.Frame} ({failure.Times}x): {failure.What}");
            Console.WriteLine($"    {again}: {Replays.Command(failure.From, failure.ReplayFrames, failure.Script!)}");
        }
        int notReplayed = tallies.Count(t => !t.Tally.Replays);
        if (notReplayed > 0) Console.WriteLine($"  FAILURE: {notReplayed} scene(s) did not replay from their written script; the dumps are in {output}");
        Console.WriteLine($"  {tallies.Sum(t => t.Tally.Frames)} frames in all, {tallies.Sum(t => t.Seconds):F1} s; {unknown} failure(s), " +
                          $"{failures.Count - unknown} known; scripts in {output}");
        return unknown == 0 && notReplayed == 0 ? 0 : 1;
    }

    private static string[] BuildList()
    {
        var probe = new Runtime(new RuntimeOptions { Log = new Log(), Seed = 0 });
        GameContent.Game.AddScenes(probe.Scenes);
        return probe.Scenes.BuildList.Select(s => s.Name).ToArray();
    }

    private static IEnumerable<string> Header(RunStart start, string what, long frames, string script)
    {
        yield return $"steelhaul fuzz, {start}: {what}".ReplaceLineEndings(" ");
        yield return "replay: " + Replays.Command(start, frames, script);
    }

    /// <summary>A logged failure replays when the replay logs the same line; a thrown one or an exit code when the replay fails too.</summary>
    private static void Reproduce(Failure f)
    {
        var stdout = new StringWriter();
        int code = Replays.Run(f.From, f.ReplayFrames, f.Script!, stdout);
        bool logged = !f.What.StartsWith(FuzzRun.ExitPrefix, StringComparison.Ordinal) && !f.What.StartsWith(FuzzRun.ThrownPrefix, StringComparison.Ordinal);
        f.Reproduced = logged ? stdout.ToString().Contains(f.What, StringComparison.Ordinal) : code != 0;
    }

    /// <summary>
    /// Whether the game's command line, given the run's start and its input written as a script, ends in the very state the
    /// run was in after the same frames. Where not, both dumps are left in <paramref name="output"/>.
    /// </summary>
    private static bool ReplaysExactly(RunStart start, FuzzRun run, string dump, string output)
    {
        string name = Path.Combine(output, $"check-{start.Scene}-{start.Seed}");
        string script = name + ".jsonl", replayed = name + ".replayed.json";
        ScriptWriter.Write(script, Header(start, "replay check", run.DumpAt, script), run.EventsUpTo(run.DumpAt));
        int code = Replays.Run(start, run.DumpAt, script, TextWriter.Null, "--dump", replayed);
        bool same = code == 0 && File.Exists(replayed) && File.ReadAllText(replayed) == dump;
        if (same) File.Delete(replayed);
        else File.WriteAllText(name + ".fuzz.json", dump);
        return same;
    }

    private static void PrintTable(List<(SceneTally Tally, double Seconds)> tallies)
    {
        Console.WriteLine("  scene                  frames  game s  clicks (delivered)  buttons  keys  axes  touches  changes  runs  ended early  " +
                          "failures  known  replays  wall s  went on in");
        foreach (var (t, seconds) in tallies)
        {
            string buttons = $"{t.Clicked.Count}/{t.Shown.Count}";
            Console.WriteLine($"  {t.Index} {t.Name,-20} {t.Frames,7}  {t.GameSeconds,6:F0}  {t.Clicks,6} {$"({t.Delivered})",11}  {buttons,7}  {t.Keys,4}  " +
                              $"{t.Axes,4}  {t.Touches,7}  {t.SceneChanges,7}  {t.Runs,4}  {t.Restarts,11}  {t.Failures,8}  {t.Known,5}  " +
                              $"{(t.Replays ? "yes" : "NO"),7}  {seconds,6:F1}  {string.Join(", ", t.Visited)}");
        }
    }
}
