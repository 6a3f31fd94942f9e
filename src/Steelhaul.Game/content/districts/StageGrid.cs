using System.Numerics;

namespace Steelhaul.Game.Content.Districts;

/// <summary>
/// The street grid every district is laid on: street lines every <see cref="Pitch"/> units along X and Z, numbered
/// from the centre, with a ring of closing blocks outside the outermost lines.
/// </summary>
public readonly record struct StageGrid(int MinX, int MaxX, int MinZ, int MaxZ)
{
    /// <summary>Distance between neighbouring street lines.</summary>
    public const float Pitch = 48f;

    /// <summary>Half the carriageway: two lanes either side of the line.</summary>
    public const float RoadHalf = 5f;

    /// <summary>From the line to the back of the pavement, where building plots begin.</summary>
    public const float Kerb = 8f;

    /// <summary>Depth of the closing ring of blocks outside the outermost streets.</summary>
    public const float Ring = 24f;

    /// <summary>Middle of the lane cars drive in, measured from the line.</summary>
    public const float DrivingLane = 2.2f;

    /// <summary>Middle of the lane cars park in, against the kerb.</summary>
    public const float ParkingLane = 4.1f;

    /// <summary>Where pedestrians walk on the pavement, measured from the line.</summary>
    public const float Footway = 6.6f;

    /// <summary>The smallest grid: the three lines through the start points each way.</summary>
    public static readonly StageGrid Smallest = new(-1, 1, -1, 1);

    public static float Line(int index) => index * Pitch;

    public int Columns => MaxX - MinX;

    public int Rows => MaxZ - MinZ;

    /// <summary>The district's outer edge along X: the ring's far side.</summary>
    public float West => Line(MinX) - Ring;

    public float East => Line(MaxX) + Ring;

    public float South => Line(MinZ) - Ring;

    public float North => Line(MaxZ) + Ring;

    /// <summary>True when the grid holds the lines through the start points and is not absurdly large.</summary>
    public bool IsValid => MinX <= -1 && MaxX >= 1 && MinZ <= -1 && MaxZ >= 1 && Columns <= 12 && Rows <= 12;

    /// <summary>A street runs along the vertical line <paramref name="i"/> through row <paramref name="j"/>.</summary>
    public bool HasNorthSouthStreet(int i, int j) => i >= MinX && i <= MaxX && j >= MinZ && j < MaxZ;

    /// <summary>A street runs along the horizontal line <paramref name="j"/> through column <paramref name="i"/>.</summary>
    public bool HasEastWestStreet(int i, int j) => j >= MinZ && j <= MaxZ && i >= MinX && i < MaxX;

    /// <summary>The cell's extent along X: between two lines, or from an outer line to the edge for ring cells.</summary>
    public (float From, float To) CellSpanX(int i) => (i < MinX ? West : Line(i), i >= MaxX ? East : Line(i + 1));

    public (float From, float To) CellSpanZ(int j) => (j < MinZ ? South : Line(j), j >= MaxZ ? North : Line(j + 1));

    /// <summary>A cell of the inner grid, as opposed to the closing ring.</summary>
    public bool IsInner(int i, int j) => i >= MinX && i < MaxX && j >= MinZ && j < MaxZ;

    /// <summary>
    /// True when <paramref name="p"/> stands on a street's carriageway or pavement inside the inner grid (where
    /// parked cars and patrols belong).
    /// </summary>
    public bool IsOnStreet(Vector2 p, float reach = Kerb)
    {
        if (p.X < Line(MinX) - reach || p.X > Line(MaxX) + reach || p.Y < Line(MinZ) - reach || p.Y > Line(MaxZ) + reach) return false;
        return DistanceToLine(p.X) <= reach || DistanceToLine(p.Y) <= reach;
    }

    /// <summary>True when every point of the straight walk from <paramref name="a"/> to <paramref name="b"/> is on a street.</summary>
    public bool IsStreetLeg(Vector2 a, Vector2 b, float reach = Kerb)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / 0.5f));
        for (int k = 0; k <= steps; k++)
            if (!IsOnStreet(Vector2.Lerp(a, b, k / (float)steps), reach)) return false;
        return true;
    }

    /// <summary>Distance from a coordinate to the nearest street line of either axis's numbering.</summary>
    public static float DistanceToLine(float c) => MathF.Abs(c - MathF.Round(c / Pitch) * Pitch);

    public override string ToString() => $"grid {MinX} {MaxX} {MinZ} {MaxZ}";
}
