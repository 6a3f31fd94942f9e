using System.Numerics;

namespace Steelhaul.Game.Content.Districts;

/// <summary>What lies round a district's edge on one side: more city, or open water.</summary>
public enum EdgeKind
{
    City,
    Sea,
}

/// <summary>The sky over a district: dry, rain streaking past the camera, or a milky haze low in the sky.</summary>
public enum Weather
{
    Clear,
    Rain,
    Haze,
}

/// <summary>What a district strings across its streets, overhead: the first thing the camera sees down a street.</summary>
public enum Overhead
{
    None,
    /// <summary>Glowing paper lanterns on a line.</summary>
    Lanterns,
    /// <summary>Flags in bright colours.</summary>
    Bunting,
    /// <summary>Bare cables, tram and power lines.</summary>
    Wires,
}

/// <summary>What the carriageways are paved with.</summary>
public enum Street
{
    Asphalt,
    Cobbles,
    /// <summary>Concrete slabs, as on docks and in yards.</summary>
    Concrete,
}

/// <summary>
/// A district's time of day and weather as its stage file sets them: the sky, the sun (the moon at night), the
/// ambient light, the fog, lit windows and what lies beyond the edge. What a file leaves out keeps these defaults,
/// the clear mid-morning every district had before they were given their own.
/// </summary>
public sealed class StageEnvironment
{
    /// <summary>The sides in the order <see cref="Edges"/> keeps them.</summary>
    public static readonly string[] SideNames = { "north", "east", "south", "west" };

    /// <summary>Overhead.</summary>
    public Vector3 SkyTop { get; set; } = new(0.38f, 0.56f, 0.82f);

    /// <summary>At the horizon; the fog is this colour too, so distant streets melt into the sky.</summary>
    public Vector3 SkyHorizon { get; set; } = new(0.6f, 0.7f, 0.82f);

    /// <summary>How many stars show, 0 to 1.</summary>
    public float Stars { get; set; }

    /// <summary>Degrees above the horizon; a little below it still lights the sky's rim.</summary>
    public float SunElevation { get; set; } = 50f;

    /// <summary>Compass bearing the light comes from: 0 north, 90 east.</summary>
    public float SunBearing { get; set; } = 210f;

    public Vector3 SunColor { get; set; } = new(1f, 0.95f, 0.86f);

    public float SunIntensity { get; set; } = 1.05f;

    public Vector3 AmbientColor { get; set; } = new(0.52f, 0.58f, 0.7f);

    public float AmbientIntensity { get; set; } = 0.55f;

    public float FogStart { get; set; } = 70f;

    public float FogEnd { get; set; } = 230f;

    public Weather Weather { get; set; } = Weather.Clear;

    /// <summary>How hard it rains or how thick the haze is, 0 to 1.</summary>
    public float WeatherAmount { get; set; }

    /// <summary>Night: windows lit against dark walls, neon and lamps glowing.</summary>
    public bool Lights { get; set; }

    /// <summary>North, east, south and west, as <see cref="SideNames"/>.</summary>
    public EdgeKind[] Edges { get; } = { EdgeKind.City, EdgeKind.City, EdgeKind.City, EdgeKind.City };

    /// <summary>Degrees the far skyline painted on the sky rises above the horizon over the city; 0 for none.</summary>
    public float SkylineHeight { get; set; } = 3f;

    /// <summary>The far skyline's colour before the haze pales it; null for a darker shade of the horizon.</summary>
    public Vector3? SkylineColor { get; set; }

    /// <summary>The trees' leaves in this colour (autumn gold, blossom), light and shade kept; null for their summer green.</summary>
    public Vector3? Foliage { get; set; }

    public Street Street { get; set; }

    /// <summary>What hangs across the streets.</summary>
    public Overhead Overhead { get; set; }

    public bool HasSea => Array.IndexOf(Edges, EdgeKind.Sea) >= 0;

    /// <summary>The way sunlight travels, from the sun toward the ground.</summary>
    public Vector3 SunDirection
    {
        get
        {
            float el = SunElevation * MathF.PI / 180f, az = SunBearing * MathF.PI / 180f;
            var toSun = new Vector3(MathF.Sin(az) * MathF.Cos(el), MathF.Sin(el), MathF.Cos(az) * MathF.Cos(el));
            return -toSun;
        }
    }
}
