using System.Numerics;

namespace Steelhaul.Game.Content.Districts;

/// <summary>
/// One cell of a district's grid: its extent, which of its sides face a street, and the plot inside the pavements
/// where its block is built.
/// </summary>
public readonly struct StageCell
{
    public StageCell(StageGrid grid, int column, int row)
    {
        Column = column;
        Row = row;
        (X0, X1) = grid.CellSpanX(column);
        (Z0, Z1) = grid.CellSpanZ(row);
        West = grid.HasNorthSouthStreet(column, row);
        East = grid.HasNorthSouthStreet(column + 1, row);
        South = grid.HasEastWestStreet(column, row);
        North = grid.HasEastWestStreet(column, row + 1);
        Inner = grid.IsInner(column, row);
        // Where a street line runs into the ring, the pavements carry on beside it to the edge: the ring keeps back
        // from the last crossing (which may be a start point), the camera has room behind a robot starting there,
        // and the view down the street runs on out of the district.
        bool ringRow = row < grid.MinZ || row >= grid.MaxZ;
        bool ringColumn = column < grid.MinX || column >= grid.MaxX;
        PavedWest = West || (ringRow && column >= grid.MinX && column <= grid.MaxX);
        PavedEast = East || (ringRow && column + 1 >= grid.MinX && column + 1 <= grid.MaxX);
        PavedSouth = South || (ringColumn && row >= grid.MinZ && row <= grid.MaxZ);
        PavedNorth = North || (ringColumn && row + 1 >= grid.MinZ && row + 1 <= grid.MaxZ);
    }

    public int Column { get; }

    public int Row { get; }

    public float X0 { get; }

    public float X1 { get; }

    public float Z0 { get; }

    public float Z1 { get; }

    /// <summary>A street runs along the cell's west side.</summary>
    public bool West { get; }

    public bool East { get; }

    public bool South { get; }

    public bool North { get; }

    /// <summary>A pavement runs along the cell's west side, beside a street or round a corner of the ring.</summary>
    public bool PavedWest { get; }

    public bool PavedEast { get; }

    public bool PavedSouth { get; }

    public bool PavedNorth { get; }

    /// <summary>Inside the street grid rather than part of the closing ring.</summary>
    public bool Inner { get; }

    /// <summary>The plot: the cell less the street and pavement on each side that has one.</summary>
    public (float X0, float Z0, float X1, float Z1) Plot => (
        X0 + (PavedWest ? StageGrid.Kerb : 0), Z0 + (PavedSouth ? StageGrid.Kerb : 0),
        X1 - (PavedEast ? StageGrid.Kerb : 0), Z1 - (PavedNorth ? StageGrid.Kerb : 0));

    /// <summary>The pad between the kerbs: the plot and the pavements round it.</summary>
    public (float X0, float Z0, float X1, float Z1) Pad => (
        X0 + (West ? StageGrid.RoadHalf : 0), Z0 + (South ? StageGrid.RoadHalf : 0),
        X1 - (East ? StageGrid.RoadHalf : 0), Z1 - (North ? StageGrid.RoadHalf : 0));

    public Vector2 Center => new((X0 + X1) / 2, (Z0 + Z1) / 2);

    public string Name => $"Block {Column} {Row}";
}
