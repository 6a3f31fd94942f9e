using System.Diagnostics;
using Steelhaul.Engine.Physics;

namespace Steelhaul.Bench;

/// <summary>What our physics layer costs over Jitter's own step while measured, per fixed step and as a share of Jitter's.</summary>
internal readonly struct PhysicsShare
{
    private readonly PhysicsWorld _physics;
    private readonly long _layer, _library, _steps, _placements;

    private PhysicsShare(PhysicsWorld physics)
    {
        _physics = physics;
        _layer = physics.LayerTicks;
        _library = physics.LibraryStepTicks;
        _steps = physics.StepCount;
        _placements = physics.Placements;
    }

    public static PhysicsShare Start(PhysicsWorld physics) => new(physics);

    /// <summary>
    /// Prints the layer's share over the frames measured since <see cref="Start"/>, then plays as many frames again
    /// with the placement sweeps timed (the clock reads round each sweep are left out of the measured frames) and
    /// prints their part of it.
    /// </summary>
    public void Print(int frames, Action frame)
    {
        long steps = Math.Max(1, _physics.StepCount - _steps);
        double layer = Ms(_physics.LayerTicks - _layer) / steps;
        double library = Ms(_physics.LibraryStepTicks - _library) / steps;
        double placements = (_physics.Placements - _placements) / (double)steps;

        _physics.TimeSweeps = true;
        long linesBefore = _physics.LineSweepTicks, lineCountBefore = _physics.LineSweeps;
        long sweepsBefore = _physics.SweepTicks, timedLayerBefore = _physics.LayerTicks, timedLibraryBefore = _physics.LibraryStepTicks;
        long timedStepsBefore = _physics.StepCount;
        for (int i = 0; i < frames; i++) frame();
        _physics.TimeSweeps = false;
        long timedSteps = Math.Max(1, _physics.StepCount - timedStepsBefore);
        double sweeps = Ms(_physics.SweepTicks - sweepsBefore) / timedSteps;
        double lines = Ms(_physics.LineSweepTicks - linesBefore) / timedSteps;
        double lineCount = (_physics.LineSweeps - lineCountBefore) / (double)timedSteps;
        double timedLayer = Ms(_physics.LayerTicks - timedLayerBefore) / timedSteps;
        double timedLibrary = Ms(_physics.LibraryStepTicks - timedLibraryBefore) / timedSteps;

        Console.WriteLine($"  physics step         Jitter {library:F4} ms, our layer {layer:F4} ms a step: " +
                          $"our layer {Percent(layer, library)} % over Jitter's step");
        Console.WriteLine($"  of our layer         {sweeps:F4} ms in placement sweeps (Jitter's tree sweeps for bodies placed or moved; " +
                          $"timed over {frames} frames more, Jitter {timedLibrary:F4} ms and the layer {timedLayer:F4} ms a step there with their clock reads): " +
                          $"{Percent(Math.Max(0, timedLayer - sweeps), timedLibrary)} % over Jitter's step without them");
        Console.WriteLine($"  long sweeps          {lines * 1000:F2} µs a step in the sweeps ahead a shot's line starts with, " +
                          $"{lineCount:F2} a step, {(lineCount > 0 ? lines * 1000 / lineCount : 0):F2} µs each (part of the placement sweeps)");
        Console.WriteLine($"  bodies placed        {placements:F2} a step (moved or turned by the game, each a new place in Jitter's tree)");
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static string Percent(double part, double of) => (of > 0 ? 100 * part / of : 0).ToString("F0");
}
