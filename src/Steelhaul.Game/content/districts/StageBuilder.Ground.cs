using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Districts;

public sealed partial class StageBuilder
{
    // Ground layers, bottom up. Nothing is layered over anything else except the paint, so each pixel is drawn once.
    private const float AsphaltY = 0f, PaintY = 0.012f, PadY = 0.04f;
    private const float AsphaltUv = 1f / 8f, PavementUv = 1f / 6f;

    private void BuildCell(StageCell cell, BlockKind kind)
    {
        var block = _scene.CreateObject(cell.Name, _scenery);
        var landmark = LandmarkAt(cell.Column, cell.Row);
        BuildStreets(cell);
        BuildPad(cell, GroundOf(landmark is { } l ? GroundKind(l) : kind));
        BuildFurniture(cell, block);
        BuildOverhead(cell);
        if (landmark is not null) BuildLandmark(cell, block);
        else BuildBlock(cell, kind, block);
        _bins.Flush(_scene, block);
    }

    private Material GroundOf(BlockKind kind) => kind switch
    {
        BlockKind.Park => _kit.Grass,
        BlockKind.Lot or BlockKind.Yard or BlockKind.Rail => _kit.Gravel,
        BlockKind.Warehouse => _asphalt,
        BlockKind.Water => _kit.Water,
        _ => _pavement,
    };

    /// <summary>The carriageways on the cell's west and south sides and the crossing at its south-west corner.</summary>
    private void BuildStreets(StageCell c)
    {
        var asphalt = _bins[_asphalt];
        const float r = StageGrid.RoadHalf;
        if (c.West)
        {
            StageGeometry.Flat(asphalt, c.X0 - r, c.Z0 + r, c.X0 + r, c.Z1 - r, AsphaltY, AsphaltUv);
            Markings(c.X0, c.Z0 + r, c.Z1 - r, alongX: false);
        }
        if (c.South)
        {
            StageGeometry.Flat(asphalt, c.X0 + r, c.Z0 - r, c.X1 - r, c.Z0 + r, AsphaltY, AsphaltUv);
            Markings(c.Z0, c.X0 + r, c.X1 - r, alongX: true);
        }
        var g = Grid;
        if (c.Column >= g.MinX && c.Column <= g.MaxX && c.Row >= g.MinZ && c.Row <= g.MaxZ)
            StageGeometry.Flat(asphalt, c.X0 - r, c.Z0 - r, c.X0 + r, c.Z0 + r, AsphaltY, AsphaltUv);
    }

    /// <summary>Centre-line dashes down a street from <paramref name="from"/> to <paramref name="to"/>, and a zebra at each end.</summary>
    private void Markings(float line, float from, float to, bool alongX)
    {
        var paint = _bins[_kit.RoadPaint];
        const float dash = 2f, gap = 2.5f, zebra = 3.2f;
        float length = to - from - 2 * zebra - 1f;
        int dashes = Math.Max(0, (int)((length + gap) / (dash + gap)));
        float start = (from + to) / 2 - (dashes * (dash + gap) - gap) / 2;
        for (int k = 0; k < dashes; k++)
        {
            float mid = start + k * (dash + gap) + dash / 2;
            Mark(mid, line, dash, 0.16f);
        }
        // Zebra stripes run with the traffic, lined up with the pavements of the crossing street.
        for (float across = -StageGrid.RoadHalf + 0.9f; across < StageGrid.RoadHalf - 0.5f; across += 1.2f)
        {
            Mark(from + zebra / 2 + 0.3f, line + across, zebra - 0.6f, 0.55f);
            Mark(to - zebra / 2 - 0.3f, line + across, zebra - 0.6f, 0.55f);
        }

        void Mark(float along, float acrossAt, float length, float width)
        {
            if (alongX) StageGeometry.Strip(paint, along, acrossAt, length, width, alongX: true, PaintY, 1f);
            else StageGeometry.Strip(paint, acrossAt, along, length, width, alongX: false, PaintY, 1f);
        }
    }

    /// <summary>The pavements on the cell's street sides and the plot's own ground inside them.</summary>
    private void BuildPad(StageCell c, Material ground)
    {
        var pave = _bins[_pavement];
        var (px0, pz0, px1, pz1) = c.Pad;
        var (qx0, qz0, qx1, qz1) = c.Plot;
        if (c.PavedSouth) StageGeometry.Flat(pave, px0, pz0, px1, qz0, PadY, PavementUv);
        if (c.PavedNorth) StageGeometry.Flat(pave, px0, qz1, px1, pz1, PadY, PavementUv);
        if (c.PavedWest) StageGeometry.Flat(pave, px0, qz0, qx0, qz1, PadY, PavementUv);
        if (c.PavedEast) StageGeometry.Flat(pave, qx1, qz0, px1, qz1, PadY, PavementUv);
        float uv = ground == _kit.Water ? 1f / 10f : ground == _asphalt ? AsphaltUv : PavementUv;
        StageGeometry.Flat(_bins[ground], qx0, qz0, qx1, qz1, ground == _kit.Water ? 0.01f : PadY, uv);
    }
}
