/*
 * Turns the words of one stage-file line into settings on `StageData`, mostly its `Environment`.
 * Each reader checks the word count, parses into locals and writes only once the whole line has
 * passed, so a rejected line leaves earlier values standing. A later valid line of the same kind
 * overwrites an earlier one, except that landmarks add up in a list. Landmarks are checked in two
 * steps: `ReadLandmark` judges the line alone, then `ValidateLandmarks` compares the collected
 * list with the grid, so it has to run once the grid is settled.
 */
using System.Globalization;
using System.Numerics;

namespace Steelhaul.Game.Content.Districts;

/// <summary>The lines that set a district's sky, light, weather and landmarks.</summary>
public static partial class StageParser
{
    /// <summary>Fog may reach at most this far; the camera sees a little further.</summary>
    public const float MaxFog = 400f;

    private static void ReadSky(LineReader r, StageData data)
    {
        if (!r.Count(2, 3) || !r.Colour(1, out var top) || !r.Colour(2, out var horizon)) return;
        float stars = 0f;
        // Without the third value the stars go back to 0, even if an earlier sky line set them.
        if (r.Words.Length > 3 && !r.Within(3, 0f, 1f, out stars)) return;
        var env = data.Environment;
        env.SkyTop = top;
        env.SkyHorizon = horizon;
        env.Stars = stars;
    }

    private static void ReadSun(LineReader r, StageData data)
    {
        if (!r.Count(4) || !r.Within(1, -10f, 90f, out float elevation) || !r.Within(2, 0f, 360f, out float bearing)
            || !r.Colour(3, out var colour) || !r.Within(4, 0f, 3f, out float intensity)) return;
        var env = data.Environment;
        env.SunElevation = elevation;
        env.SunBearing = bearing;
        env.SunColor = colour;
        env.SunIntensity = intensity;
    }

    private static void ReadAmbient(LineReader r, StageData data)
    {
        if (!r.Count(2) || !r.Colour(1, out var colour) || !r.Within(2, 0f, 3f, out float intensity)) return;
        data.Environment.AmbientColor = colour;
        data.Environment.AmbientIntensity = intensity;
    }

    private static void ReadFog(LineReader r, StageData data)
    {
        if (!r.Count(2) || !r.Float(1, out float start) || !r.Float(2, out float end)) return;
        // An end equal to the start is refused too, so the fog always has some depth: 0 400
        // passes, 50 50 does not.
        if (start < 0f || end <= start || end > MaxFog) { r.Fail($"fog {Text(start)} {Text(end)} must start at 0 or more and end after it, at most {MaxFog}"); return; }
        data.Environment.FogStart = start;
        data.Environment.FogEnd = end;
    }

    private static void ReadWeather(LineReader r, StageData data)
    {
        if (!r.Count(1, 2)) return;
        if (!r.Choice(1, "weather", out Weather weather)) return;
        // An amount left out means 0 for clear weather and half strength for any other kind.
        float amount = weather == Weather.Clear ? 0f : 0.5f;
        if (r.Words.Length > 2)
        {
            // Even an explicit 0 is refused after clear.
            if (weather == Weather.Clear) { r.Fail("clear weather takes no amount"); return; }
            if (!r.Within(2, 0f, 1f, out amount)) return;
        }
        data.Environment.Weather = weather;
        data.Environment.WeatherAmount = amount;
    }

    private static void ReadLights(LineReader r, StageData data)
    {
        if (!r.Count(1)) return;
        switch (r.Words[1].ToLowerInvariant())
        {
            case "on": data.Environment.Lights = true; break;
            case "off": data.Environment.Lights = false; break;
            default: r.Fail($"lights are 'on' or 'off', not '{r.Words[1]}'"); break;
        }
    }

    /// <summary>"edge KIND [SIDE...]": no side sets all four.</summary>
    private static void ReadEdge(LineReader r, StageData data)
    {
        if (!r.Count(1, 5)) return;
        if (!r.Choice(1, "edge", out EdgeKind kind)) return;
        var sides = new List<int>();
        for (int k = 2; k < r.Words.Length; k++)
        {
            // The position in `SideNames` doubles as the index into `Edges`, so the two must keep
            // the same order.
            int side = Array.IndexOf(StageEnvironment.SideNames, r.Words[k].ToLowerInvariant());
            if (side < 0) { r.Fail($"unknown side '{r.Words[k]}' (north, east, south or west)"); return; }
            sides.Add(side);
        }
        if (sides.Count == 0) sides.AddRange(new[] { 0, 1, 2, 3 });
        // Written only after every side name is known, so one misspelt side changes none of them;
        // sides not named keep their kind.
        foreach (int side in sides) data.Environment.Edges[side] = kind;
    }

    private static void ReadSkyline(LineReader r, StageData data)
    {
        if (!r.Count(1, 2) || !r.Within(1, 0f, 15f, out float height)) return;
        Vector3? colour = null;
        if (r.Words.Length > 2)
        {
            if (!r.Colour(2, out var c)) return;
            colour = c;
        }
        data.Environment.SkylineHeight = height;
        // Null when the line gives no colour, which also clears one set by an earlier skyline
        // line.
        data.Environment.SkylineColor = colour;
    }

    private static void ReadLandmark(LineReader r, StageData data)
    {
        if (!r.Count(3, 4)) return;
        if (!r.Choice(1, "landmark", out LandmarkKind kind) || !r.Int(2, out int column) || !r.Int(3, out int row)) return;
        float yaw = 0f;
        if (r.Words.Length > 4)
        {
            if (!r.Float(4, out yaw)) return;
            // Exact matches only, so -90 and 360 are refused.
            if (yaw is not (0f or 90f or 180f or 270f)) { r.Fail($"a landmark turns by 0, 90, 180 or 270 degrees, not {Text(yaw)}"); return; }
        }
        // The line number is kept so that `ValidateLandmarks` can still point at this line.
        data.Landmarks.Add(new StageLandmark(kind, column, row, yaw, r.Line));
    }

    /// <summary>Each landmark needs its block inside the grid, to itself, and a plot big enough for it.</summary>
    private static void ValidateLandmarks(StageData data, Action<int, string> fail)
    {
        var grid = data.Grid;
        var taken = new HashSet<(int, int)>();
        data.Landmarks.RemoveAll(l =>
        {
            // The closing ring counts as inside: with lines -1 to 1, columns -2 to 1 pass, -2 and
            // 1 being the ring.
            bool inside = l.Column >= grid.MinX - 1 && l.Column <= grid.MaxX && l.Row >= grid.MinZ - 1 && l.Row <= grid.MaxZ;
            if (!inside) { fail(l.Line, $"landmark in block {l.Column} {l.Row} lies outside {grid}"); return true; }
            // The first landmark listed claims the block, and keeps the claim even if the room
            // test below drops it.
            if (!taken.Add((l.Column, l.Row))) { fail(l.Line, $"block {l.Column} {l.Row} already has a landmark"); return true; }
            var (x0, z0, x1, z1) = new StageCell(grid, l.Column, l.Row).Plot;
            // The narrower side decides: a ring plot 16 across takes a lighthouse (14) but not a
            // spire (20), which fits an inner plot of 32.
            float room = MathF.Min(x1 - x0, z1 - z0), needs = Landmarks.Room(l.Kind);
            if (room < needs)
            {
                fail(l.Line, $"{l.Kind.ToString().ToLowerInvariant()} needs a plot {Text(needs)} across; block {l.Column} {l.Row} has {Text(room)}");
                return true;
            }
            return false;
        });
    }

    /// <summary>
    /// Invariant culture keeps the decimal point a dot in messages, whatever the machine's locale.
    /// </summary>
    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);
}
