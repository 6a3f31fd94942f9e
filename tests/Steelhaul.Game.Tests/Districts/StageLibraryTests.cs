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
        string? Read(string file) => file switch
        {
            "stage04.stage" => null,
            "stage05.stage" => "name Broken Yards\n\u0000\u0001 nonsense\ngrid x\nenemy 1e30 5\n",
            _ => StageFiles.Read(file),
        };
        var world = TestWorld.Create(scene =>
        {
            set = StageLibrary.Build(scene, new ModelMaterials(), scene.Runtime.Log, Read);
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
}
