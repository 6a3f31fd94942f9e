namespace Steelhaul.Game.Content.Districts;

/// <summary>The landmarks a stage file may raise in a block, each made in code (see StageBuilder.Landmarks).</summary>
public enum LandmarkKind
{
    /// <summary>A container crane on the quay, its boom out over the water.</summary>
    Crane,
    Lighthouse,
    /// <summary>A stone clock tower with a spire, its faces lit at night.</summary>
    ClockTower,
    /// <summary>A long market hall under a glazed barrel roof.</summary>
    MarketHall,
    FerrisWheel,
    /// <summary>Brick chimneys over a furnace house, their mouths glowing.</summary>
    Chimneys,
    WaterTower,
    /// <summary>The tallest tower in town, crowned with a spire and red beacons.</summary>
    Spire,
    /// <summary>A square under a huge glowing arch, neon pylons round it.</summary>
    NeonArch,
    /// <summary>A canal basin crossed by an arched bridge.</summary>
    Bridge,
    /// <summary>A domed observatory beside a bell tower.</summary>
    Observatory,
    Stadium,
    /// <summary>A domed hall behind a colonnade.</summary>
    Dome,
    /// <summary>A tiered tower hung with lanterns.</summary>
    Pagoda,
    /// <summary>A concrete mast with a pod and a beacon, over the skyline.</summary>
    TvTower,
}

/// <summary>A landmark a stage file raises in place of a block's usual contents.</summary>
public readonly record struct StageLandmark(LandmarkKind Kind, int Column, int Row, float Yaw, int Line);

/// <summary>What each landmark needs of its block.</summary>
public static class Landmarks
{
    /// <summary>The narrower side of the plot the landmark needs, in units: the ring's plots are 16 across, the inner ones 32.</summary>
    public static float Room(LandmarkKind kind) => kind switch
    {
        LandmarkKind.Stadium or LandmarkKind.MarketHall or LandmarkKind.Dome or LandmarkKind.NeonArch or LandmarkKind.Bridge => 28f,
        LandmarkKind.FerrisWheel or LandmarkKind.Observatory or LandmarkKind.Spire => 20f,
        _ => 14f,
    };
}
