using System.Numerics;

namespace Steelhaul.Game.Content.Districts;

/// <summary>
/// The nine places the robot may start from, the same in every district: the crossings of the three middle streets
/// each way. Nothing solid stands near them and no enemy close enough to open fire at once.
/// </summary>
public static class StartPoints
{
    public const string RootName = "STARTINGPOINT";

    /// <summary>Nothing solid comes closer than this to a start point.</summary>
    public const float SolidClearance = 5f;

    /// <summary>
    /// Enemy posts and the points of their patrols lie farther than this from every start point: their awareness
    /// reaches 50, so a robot standing at its start is not walked up to and fired on before the player has moved.
    /// </summary>
    public const float PostClearance = 50f;

    public static readonly Vector2[] All = Make();

    private static Vector2[] Make()
    {
        var points = new Vector2[9];
        int n = 0;
        for (int j = -1; j <= 1; j++)
            for (int i = -1; i <= 1; i++)
                points[n++] = new Vector2(StageGrid.Line(i), StageGrid.Line(j));
        return points;
    }

    /// <summary>Distance from the nearest start point to the rectangle <paramref name="center"/> ± <paramref name="half"/>.</summary>
    public static float DistanceTo(Vector2 center, Vector2 half)
    {
        float best = float.MaxValue;
        foreach (var s in All)
        {
            var d = Vector2.Max(Vector2.Abs(s - center) - half, Vector2.Zero);
            best = MathF.Min(best, d.Length());
        }
        return best;
    }

    public static bool ClearOfSolids(Vector2 center, Vector2 half) => DistanceTo(center, half) >= SolidClearance + 0.25f;

    public static bool ClearForPost(Vector2 at) => DistanceTo(at, Vector2.Zero) > PostClearance;
}
