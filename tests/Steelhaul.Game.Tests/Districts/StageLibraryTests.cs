/*
 * Checks how StageLibrary turns stage files into districts when the files are absent, damaged or
 * already parsed. The first test swaps in its own reader to lose one file and garble another, then
 * reads the log and the resulting levels. The second raises the same district three times through
 * Raise and compares the flattened object lists, so shared parsed data that a build had altered
 * would show up as a difference.
 */
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Districts;

/// <summary>Missing or garbled stage files cost only their own district, never the mission.</summary>
public sealed class StageLibraryTests
{
    [Fact]
    public void A_missing_file_builds_an_empty_valid_district_and_a_garbled_one_keeps_what_it_can()
    {
        StageSet? set = null;
        // Null stands for a missing file, while the garbled text has one good line followed by
        // three bad ones; other names fall through to the real files.
        string? Read(string file) => file switch
        {
            "stage04.stage" => null,
            "stage05.stage" => "name Broken Yards\n\u0000\u0001 nonsense\ngrid x\nenemy 1e30 5\n",
            _ => StageFiles.Read(file),
        };
        var world = TestWorld.Create(scene =>
        {
            set = StageLibrary.Build(scene, new ModelMaterials(), scene.Runtime.Log, Read);
            // Index 3 is stage 4, the one whose file is missing, so the empty district is actually
            // played for a few frames.
            set.Levels[3].SetActive(true);
        });
        world.Frames(3);

        Assert.Contains(world.LogLines, l => l == "Warning: stage04.stage: missing; stage 4 is an empty district");
        Assert.Contains(world.LogLines, l => l.StartsWith("Warning: stage05.stage:2: unknown word"));
        Assert.Contains(world.LogLines, l => l.StartsWith("Warning: stage05.stage:3: "));
        Assert.Contains(world.LogLines, l => l.StartsWith("Warning: stage05.stage:4: "));
        Assert.DoesNotContain(world.LogLines, l => l.StartsWith("Error"));
        Assert.Equal("Stage 05 Broken Yards", set!.Levels[4].Name);
        var empty = set.Levels[3];
        Assert.True(empty.ActiveInHierarchy);
        Assert.NotNull(empty.FindPath("Scenery/Boundary"));
        Assert.Equal(2, empty.FindChild("Traffic")!.ChildCount);
        Assert.DoesNotContain(empty.SelfAndDescendants(), o => o.Tag == Tags.Enemy);
    }

    [Fact]
    public void Districts_raised_from_the_once_parsed_game_files_match_a_fresh_parse_build_after_build()
    {
        // Twice from the process's parse (a builder that changed what it read would show in the second), once fresh.
        var raised = new[] { Raise(fresh: false), Raise(fresh: false), Raise(fresh: true) };

        // Guards the comparisons below, which would also pass if the three lists were empty.
        Assert.True(raised[0].Length > 100);
        Assert.Equal(raised[2], raised[0]);
        Assert.Equal(raised[2], raised[1]);
    }

    /// <summary>
    /// Lists the third stage's objects as name, position to three decimals and tag, in tree order,
    /// so a changed order counts as a difference too. Passing a reader forces a new parse; leaving
    /// it out uses the parse the process shares.
    /// </summary>
    private static string[] Raise(bool fresh)
    {
        string[] shape = [];
        TestWorld.Create(scene =>
        {
            var set = fresh
                ? StageLibrary.Build(scene, new ModelMaterials(), scene.Runtime.Log, f => StageFiles.Read(f))
                : StageLibrary.Build(scene, new ModelMaterials(), scene.Runtime.Log);
            var stage = set.Levels[2];
            stage.GetComponent<StageLayout>()!.EnsureBuilt();
            shape = stage.SelfAndDescendants().Select(o => $"{o.Name} {o.Position.X:0.###} {o.Position.Y:0.###} {o.Position.Z:0.###} {o.Tag}").ToArray();
        });
        return shape;
    }
}
