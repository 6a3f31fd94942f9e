using System.Numerics;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Enemies;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Districts;

/// <summary>
/// Builds the mission scene's start points and its fifteen district layouts from the stage files, each layout's root
/// stored inactive for the mission to switch on. A layout's scenery, cars, enemies and traffic are built when it is
/// first switched on (see <see cref="StageLayout"/>). A bad or missing file is logged and never stops the rest.
/// </summary>
public static class StageLibrary
{
    /// <param name="enemies">The kinds the enemy lines post; armed when it has a canvas for their health bars. Without
    /// it every kind stands at its standing tuning, unarmed.</param>
    public static StageSet Build(Scene scene, ModelMaterials materials, Log log, EnemyRoster? enemies = null) =>
        Build(scene, materials, log, GameFiles, enemies);

    /// <summary>Parses the game's own stage files on workers, so the first mission build finds them parsed.</summary>
    public static void WarmUp() => Parallel.For(0, Stages.Count, s => _ = Parsed[s].Value);

    private static readonly Func<string, string?> GameFiles = StageFiles.Read;

    // The game's own files parse the same every time, so they are parsed once for the process; the builders only read
    // what was parsed. Each build still logs what the parse said about its file.
    private static readonly Lazy<(StageData Data, string[] Said)>[] Parsed = Enumerable.Range(0, Stages.Count)
        .Select(s => new Lazy<(StageData, string[])>(() =>
        {
            var said = new List<string>();
            var quiet = new Log();
            quiet.AddSink(said.Add);
            return (Load(s, quiet, GameFiles), said.ToArray());
        }))
        .ToArray();

    /// <summary>As <see cref="Build(Scene, ModelMaterials, Log, EnemyRoster?)"/>, reading each stage file through <paramref name="read"/> (null: no such file).</summary>
    public static StageSet Build(Scene scene, ModelMaterials materials, Log log, Func<string, string?> read, EnemyRoster? enemies = null)
    {
        var set = new StageSet
        {
            Levels = new SceneObject[Stages.Count],
            Objectives = new string[Stages.Count],
            Names = new string[Stages.Count],
            Timers = new float[Stages.Count],
            Environments = new StageEnvironment[Stages.Count],
            Grids = new StageGrid[Stages.Count],
            StartPoints = BuildStartPoints(scene),
        };
        var kit = new StageKit(materials, enemies ?? EnemyRoster.Unarmed(materials));
        for (int s = 0; s < Stages.Count; s++)
        {
            var data = LoadOrTake(s, log, read);
            set.Names[s] = data.Name;
            set.Objectives[s] = data.Objective;
            set.Timers[s] = data.Timer;
            set.Environments[s] = data.Environment;
            set.Grids[s] = data.Grid;
            var root = scene.CreateObject($"Stage {s + 1:00} {data.Name}");
            // Stored inactive before anything is added, so nothing of it wakes while it is built.
            root.SetActive(false);
            var builder = new StageBuilder(scene, kit, data, log);
            builder.Prepare(root);
            root.AddComponent(new StageLayout(builder, data));
            root.AddComponent(new OpeningView(data));
            set.Levels[s] = root;
        }
        return set;
    }

    private static StageData LoadOrTake(int stage, Log log, Func<string, string?> read)
    {
        if (read != GameFiles) return Load(stage, log, read);
        var (data, said) = Parsed[stage].Value;
        foreach (string line in said) log.Info(line);
        return data;
    }

    private static StageData Load(int stage, Log log, Func<string, string?> read)
    {
        string file = StageFiles.FileName(stage);
        string? text;
        try { text = read(file); }
        catch (Exception e) { text = null; log.Error($"{file}: could not be read: {e.Message}"); }
        if (text is not null) return StageParser.Parse(file, text, log);
        log.Warning($"{file}: missing; stage {stage + 1} is an empty district");
        return new StageData(file) { Name = $"District {stage + 1:00}", Objective = "Patrol the district", Grid = StageGrid.Smallest };
    }

    private static SceneObject[] BuildStartPoints(Scene scene)
    {
        var root = scene.CreateObject(StartPoints.RootName);
        var points = new SceneObject[StartPoints.All.Length];
        for (int k = 0; k < points.Length; k++)
        {
            points[k] = scene.CreateObject($"StartPoint {k + 1}", root);
            points[k].Position = new Vector3(StartPoints.All[k].X, 0, StartPoints.All[k].Y);
        }
        return points;
    }
}
