/*
 * Measures the truck's acceleration, top speed and cornering on an empty flat floor. Flat builds
 * the world and the rig, lets the truck settle and offers pedals and readings; a test brings it up
 * to speed with UpTo, then steps frame by frame, keeping the extremes it sees. Time is counted in
 * steps of 1/60 second, so the figures are in simulated time. The figures are written out before
 * the assertions, so a failed run still shows them.
 */
using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Physics.Vehicles;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Player;
using Xunit.Abstractions;

namespace Steelhaul.Game.Tests.Player;

/// <summary>
/// The mission's own truck rig on a flat floor 4 km across, driven through the "Vertical" and "Horizontal" axes:
/// its top speed, its pull from rest and how it takes a corner. Each test prints its figures (README's come from here).
/// </summary>
public class TruckHandlingTests(ITestOutputHelper output)
{
    private sealed class Flat
    {
        public Flat()
        {
            World = TestWorld.Create(scene =>
            {
                var floor = scene.CreateObject("Floor");
                floor.Position = new Vector3(0, -0.5f, 0);
                floor.AddComponent(new BoxShape { Size = new Vector3(4000, 1, 4000) });
                var parts = TruckRig.Build(scene, new ModelMaterials(), SkinSet.Build());
                // Truck and Vehicle are filled in here, inside the callback, so they hold no
                // object until the scene has been built.
                Truck = parts.Root;
                Vehicle = parts.Vehicle;
                // Nowhere off the district on this floor, so nothing puts it back.
                parts.Driving.Grid = new StageGrid(-40, 40, -40, 40);
                // The floor reaches z = 2000, which leaves 3500 m ahead; a minute at 29 m/s takes
                // 1740 m. The truck starts 0.2 m up, and the two seconds below let it drop and
                // settle before anything is measured.
                Truck.Position = new Vector3(0, 0.2f, -1500);
                Truck.SetActive(true);
            });
            World.Seconds(2);
        }

        public TestWorld World { get; }
        public SceneObject Truck { get; private set; } = null!;
        public WheeledVehicle Vehicle { get; private set; } = null!;

        public void Pedals(float gas, float steer)
        {
            // Both axes are written on each call and keep their values over the frames that
            // follow, so a call replaces the previous gas and steering together.
            var input = World.Runtime.Input;
            input.SetAxisSource(InputNames.Vertical, AxisSource.Script, gas);
            input.SetAxisSource(InputNames.Horizontal, AxisSource.Script, steer);
        }

        /// <summary>
        /// The angle between the truck's up and the world's up, so pitching counts as well as
        /// leaning sideways. The clamp keeps a rounding error just past 1 from making Acos return
        /// NaN.
        /// </summary>
        public float Roll => MathF.Acos(Math.Clamp(Vector3.Transform(Vector3.UnitY, Truck.Rotation).Y, -1f, 1f)) * 180f / MathF.PI;

        /// <summary>
        /// Degrees from +Z toward +X: 0 along +Z, 90 along +X, with a jump from 180 to -180 that
        /// callers have to allow for.
        /// </summary>
        public float Heading => MathF.Atan2(Truck.Forward.X, Truck.Forward.Z) * 180f / MathF.PI;

        /// <summary>Full gas until <paramref name="kmh"/>, then held there; returns the seconds it took to get there.</summary>
        public float UpTo(float kmh, float seconds = 30f)
        {
            // The gas stays down after the return, and the straight-line test relies on that to go
            // on accelerating.
            Pedals(1f, 0f);
            float t = 0f;
            // The time limit ends the loop even if the speed is never reached; the result is then
            // about the limit itself.
            while (Vehicle.SpeedKmh < kmh && t < seconds)
            {
                World.Frame();
                t += 1f / 60f;
            }
            return t;
        }
    }

    [Fact]
    public void Full_gas_on_a_long_straight_reaches_50_kmh_in_seconds_and_tops_out_under_the_engines_limit()
    {
        var f = new Flat();
        var start = f.Truck.Position;
        float to50 = f.UpTo(50f);
        // Carries on from the time already spent, so the loop ends after 60 seconds of gas in all,
        // not 60 more.
        float t = to50, top = 0f, at60 = 0f;
        while (t < 60f)
        {
            f.World.Frame();
            t += 1f / 60f;
            top = MathF.Max(top, f.Vehicle.SpeedKmh);
            // Zero stands for not reached yet, so only the first crossing is recorded.
            if (at60 == 0f && f.Vehicle.SpeedKmh >= 60f) at60 = t;
        }
        float distance = Vector3.Distance(start, f.Truck.Position);
        output.WriteLine($"0-50 km/h: {to50:0.00} s; 0-60 km/h: {at60:0.00} s; after 60 s of full gas: {f.Vehicle.SpeedKmh:0.0} km/h (top {top:0.0}), {distance:0} m");

        Assert.InRange(to50, 2f, 6f);
        // The upper bound is 29 m/s in km/h, 104.4.
        Assert.InRange(top, 70f, 29f * 3.6f);
        Assert.True(MathF.Abs(f.Heading) < 1f, $"ran off straight to {f.Heading:0.0} degrees");
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(60f)]
    [InlineData(80f)]
    public void Full_lock_at_speed_turns_the_truck_without_tipping_it(float kmh)
    {
        var f = new Flat();
        f.UpTo(kmh);
        float heading = f.Heading, roll = 0f, t = 0f, turned90 = 0f;
        int leastGrounded = 6;
        // Takes the foot off the gas and steers fully right in one call; the clock and the entry
        // point start from here.
        f.Pedals(0f, 1f);
        var entry = f.Truck.Position;
        float across = 0f;
        while (t < 6f)
        {
            f.World.Frame();
            t += 1f / 60f;
            roll = MathF.Max(roll, f.Roll);
            leastGrounded = Math.Min(leastGrounded, f.Vehicle.GroundedWheels);
            // Brings the difference into -180 to 180 across the jump in Heading. From 170 to -170
            // it is -340; plus 540 is 200, the remainder by 360 is 200, less 180 gives a right
            // turn of 20.
            float turn = (f.Heading - heading + 540f) % 360f - 180f;
            if (turned90 == 0f && turn >= 90f)
            {
                turned90 = t;
                // On a quarter circle of radius r the straight line from entry to exit is r times
                // the square root of 2, so the division gives r: 14.1 m apart means a 10 m corner.
                across = Vector3.Distance(entry, f.Truck.Position) / MathF.Sqrt(2f);
            }
        }
        output.WriteLine($"full right lock from {kmh:0} km/h, no pedal: 90 degrees in {turned90:0.00} s, a corner about {across:0.0} m across, " +
            $"the body leaning at most {roll:0.0} degrees, never fewer than {leastGrounded} wheels down, {f.Vehicle.SpeedKmh:0} km/h after 6 s");

        Assert.True(turned90 > 0f, "it did not turn through 90 degrees");
        Assert.True(roll < 15f, $"leaned {roll:0.0} degrees");
        // With six wheels, at most two may be off the ground in any frame.
        Assert.True(leastGrounded >= 4, $"only {leastGrounded} wheels down");
    }
}
