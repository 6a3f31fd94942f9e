using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Showcase;

/// <summary>Flies its object round a circle or a figure of eight above a point, bobbing and facing its way: drones and a rocket.</summary>
public sealed class Flyer : Component
{
    private float _time; // wrapped by the lap, so it never grows out of float precision

    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 10f;

    /// <summary>Seconds one lap takes; negative laps the other way.</summary>
    public float LapSeconds { get; set; } = 8f;

    public float BobHeight { get; set; } = 0.5f;

    /// <summary>Crosses over the centre every lap instead of circling it.</summary>
    public bool FigureEight { get; set; }

    /// <summary>Where on the lap it starts, as a share of the lap.</summary>
    public float StartFraction { get; set; }

    protected override void OnStart() => Owner.Position = At(0f);

    protected override void OnFrame()
    {
        float dt = Runtime.Time.DeltaTime;
        if (!(dt > 0f)) return;
        _time = (_time + dt) % Lap;
        var here = At(_time);
        var ahead = At(_time + 0.05f);
        Owner.Position = here;
        var heading = ahead - here;
        if (heading.LengthSquared() > 1e-10f) Owner.Rotation = Mathx.LookRotation(heading, Vector3.UnitY);
    }

    private float Lap => MathF.Abs(LapSeconds) < 0.1f ? 0.1f : MathF.Abs(LapSeconds);

    private Vector3 At(float time)
    {
        float lap = MathF.Abs(LapSeconds) < 0.1f ? 0.1f : LapSeconds;
        float a = (StartFraction + time / lap) * MathF.Tau;
        float bob = BobHeight * MathF.Sin(a * 3f);
        return FigureEight
            ? Center + new Vector3(MathF.Sin(a) * Radius, bob, MathF.Sin(2f * a) * Radius * 0.5f)
            : Center + new Vector3(MathF.Sin(a) * Radius, bob, MathF.Cos(a) * Radius);
    }
}
