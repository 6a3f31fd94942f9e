using System.Diagnostics;
using Steelhaul.Engine.Physics;

namespace Steelhaul.Bench;

/// <summary>What our physics layer costs over Jitter's own step while measured, per fixed step and as a share of Jitter's.</summary>
internal readonly struct PhysicsShare
{
    private readonly PhysicsWorld _physics;
    private readonly long _layer, _library, _sweeps, _steps, _placements;

    private PhysicsShare(PhysicsWorld physics)
    {
        _physics = physics;
        _layer = physics.LayerTicks;
        _library = physics.LibraryStepTicks;
        _sweeps = physics.SweepTicks;
        _steps = physics.StepCount;
        _placements = physics.Placements;
    }

    public static PhysicsShare Start(PhysicsWorld physics) => new(physics);

    public void Print()
    {
        long steps = Math.Max(1, _physics.StepCount - _steps);
        double layer = (_physics.LayerTicks - _layer) * 1000.0 / Stopwatch.Frequency / steps;
        double library = (_physics.LibraryStepTicks - _library) * 1000.0 / Stopwatch.Frequency / steps;
        double sweeps = (_physics.SweepTicks - _sweeps) * 1000.0 / Stopwatch.Frequency / steps;
        Console.WriteLine($"  physics step         Jitter {library:F4} ms, our layer {layer:F4} ms a step: " +
                          $"our layer {Percent(layer, library)} % over Jitter's step");
        Console.WriteLine($"  of our layer         {sweeps:F4} ms in placement sweeps (Jitter's tree sweeps for bodies placed or moved): " +
                          $"{Percent(layer - sweeps, library)} % over Jitter's step without them");
        Console.WriteLine($"  bodies placed        {(_physics.Placements - _placements) / (double)steps:F2} a step (moved or turned by the game, each a new place in Jitter's tree)");
    }

    private static string Percent(double part, double of) => (of > 0 ? 100 * part / of : 0).ToString("F0");
}
