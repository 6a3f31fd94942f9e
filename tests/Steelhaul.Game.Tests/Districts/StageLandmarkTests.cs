/*
 * Builds a tiny one-landmark district for each landmark kind, unturned and turned by 90 degrees,
 * and checks that its collision shapes keep to the plot. The stage text is made in memory and
 * handed to StageLibrary through its file reader, so no shipped stage file is involved. After one
 * frame the block is looked up by its scene path, and the footprint of its shapes is compared with
 * the plot that StageCell computes.
 */
using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Districts;

/// <summary>Every landmark raised in a block of a small district, either way round.</summary>
public sealed class StageLandmarkTests
{
    public static IEnumerable<object[]> Kinds =>
        Enum.GetValues<LandmarkKind>().SelectMany(k => new[] { new object[] { k, 0 }, new object[] { k, 90 } });

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_landmark_stands_inside_its_own_plot_and_leaves_the_streets_clear(LandmarkKind kind, int yaw)
    {
        string text = $"grid -2 2 -2 2\nlandmark {kind.ToString().ToLowerInvariant()} 0 0 {yaw}\n";
        StageSet? set = null;
        var world = TestWorld.Create(scene =>
        {
            // Only the first stage gets the text; the reader answers null for the rest, which the
            // library treats as missing files.
            set = StageLibrary.Build(scene, new ModelMaterials(), scene.Runtime.Log, f => f == StageFiles.FileName(0) ? text : null);
            set.Levels[0].SetActive(true);
        });
        world.Frame();

        var block = set!.Levels[0].FindPath("Scenery/Block 0 0")!;
        Assert.DoesNotContain(world.LogLines, l => l.Contains("stage01") || l.StartsWith("Error"));
        Assert.True(block.GetComponentsInChildren<MeshRenderer>(true).Sum(r => r.Mesh!.VertexCount) > 200, $"{kind} is hardly there");
        // The plot of block 0 0: the cell from line 0 to line 1 less the pavements.
        var (x0, z0, x1, z1) = new StageCell(set.Levels[0].GetComponent<StageLayout>()!.Data!.Grid, 0, 0).Plot;
        // The pavement's own furniture belongs to the block too; the landmark is everything else.
        var furniture = Enum.GetNames<PropKind>();
        // Furniture is told from landmark by object name alone, so a landmark part named like a
        // PropKind would escape the check.
        var shapes = block.GetComponentsInChildren<PhysicsShape>(true).Where(s => !furniture.Contains(s.Owner.Name)).ToList();
        Assert.NotEmpty(shapes);
        foreach (var shape in shapes)
        {
            // The footprint is flat: its Y holds world Z, which is why it is compared with z0 and
            // z1.
            var (center, half) = StageContentTests.Footprint(shape);
            Assert.True(center.X - half.X >= x0 - 0.5f && center.X + half.X <= x1 + 0.5f && center.Y - half.Y >= z0 - 0.5f && center.Y + half.Y <= z1 + 0.5f,
                $"{shape.Owner.Path} spans {center - half} to {center + half}, outside the plot {x0} {z0} to {x1} {z1}");
            Assert.Equal(Tags.Enviorment, shape.Owner.Tag);
        }
    }
}
