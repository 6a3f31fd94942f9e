/*
 * Checks how StaticScenery splits the ground into square cells and gathers mesh renderers by cell.
 * CellOf is tested on bare points, then GroupByCell on renderers placed in a scene.
 */
using System.Numerics;
using Steelhaul.Desktop.Rendering;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Desktop.Tests.Rendering;

public class StaticSceneryTests
{
    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(31.9f, 5f, 0, 0)]
    [InlineData(32f, 0f, 1, 0)]
    [InlineData(-0.1f, -0.1f, -1, -1)]  // rounds down, so cells do not double up around zero
    [InlineData(-64f, 100f, -2, 3)]
    public void Points_fall_in_the_cell_below_them(float x, float z, int cellX, int cellZ)
    {
        // Each coordinate is divided by 32 and floored: 100 gives 3, while -0.1 gives -1 where
        // truncation would give 0. The height of 123 plays no part.
        Assert.Equal(new GroundCell(cellX, cellZ), StaticScenery.CellOf(new Vector3(x, 123f, z), 32f));
    }

    [Fact]
    public void Renderers_group_by_the_cell_of_their_bounds_centre()
    {
        MeshRenderer? a = null, b = null, c = null;
        ViewFixture.Looking(Vector3.Zero, Quaternion.Identity, scene =>
        {
            a = Add(scene, new Vector3(1, 0, 1));
            b = Add(scene, new Vector3(40, 0, 1));
            c = Add(scene, new Vector3(2, 50, 3)); // height does not matter
        });

        var groups = StaticScenery.GroupByCell(new[] { a!, b!, c! }, 32f);

        // At x = 40, b falls in cell (1, 0); a and c share (0, 0). The assertions also rely on the
        // order of groups and of renderers inside them.
        Assert.Equal(2, groups.Count);
        Assert.Equal(new GroundCell(0, 0), groups[0].Cell);
        Assert.Equal(new[] { a, c }, groups[0].Renderers);
        Assert.Equal(new[] { b }, groups[1].Renderers);
    }

    private static MeshRenderer Add(Engine.Scenes.Scene scene, Vector3 at)
    {
        var o = scene.CreateObject("Prop");
        o.Position = at;
        return o.AddComponent(new MeshRenderer { Mesh = Mesh.Box(1), Static = true });
    }
}
