/*
 * Measures the managed bytes that physics steps and casts allocate on the calling thread, and
 * requires none beyond Jitter's own. The two stepping tests warm their scene up, read the thread's
 * counter and LibraryAllocatedBytes, run the same work again and subtract the library's share. The
 * cast test runs its batch once to size the lists and then leaves the measuring to
 * Allocations.Least.
 */
using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Physics.Vehicles;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Physics;

public class PhysicsAllocationTests
{
    [Fact]
    public void A_step_of_the_busy_arena_allocates_nothing_of_its_own_once_warm()
    {
        var arena = new BusyArena();
        var physics = arena.World.Runtime.Physics;
        for (int i = 0; i < 300; i++) arena.Step();

        // Both counters are read right before the measured run, so that their differences cover
        // the same steps.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long library = physics.LibraryAllocatedBytes;
        for (int i = 0; i < 300; i++) arena.Step();
        long total = GC.GetAllocatedBytesForCurrentThread() - before;

        // Jitter itself grows a pool now and then; everything else must be free.
        Assert.Equal(0, total - (physics.LibraryAllocatedBytes - library));
    }

    [Fact]
    public void A_vehicle_driving_round_allocates_nothing_of_its_own()
    {
        var van = new VanRig();
        var physics = van.World.Runtime.Physics;
        van.Vehicle.Throttle = 1f;
        van.Vehicle.Steer = 0.6f;
        // Warms up with the same throttle and steering as the measured stretch, so buffers have
        // already grown to what this drive needs.
        van.Drive(6f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        long library = physics.LibraryAllocatedBytes;
        van.Drive(6f);
        long total = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, total - (physics.LibraryAllocatedBytes - library));
        // Guards the measurement: a van with its wheels off the ground could pass without
        // exercising wheel contact.
        Assert.Equal(4, van.Vehicle.GroundedWheels);
    }

    [Fact]
    public void Casts_allocate_nothing()
    {
        var arena = new BusyArena();
        var physics = arena.World.Runtime.Physics;
        var found = new List<SceneObject>(64);
        Cast(physics, found); // sizes the reused lists

        Assert.Equal(0, Allocations.Least(() => Cast(physics, found)));
    }

    /// <summary>
    /// Runs 50 rounds of four kinds of query, with i % 10 shifting three of them through ten
    /// places. The caller passes in the result list, so no new one is made per call.
    /// </summary>
    private static void Cast(Steelhaul.Engine.Physics.PhysicsWorld physics, List<SceneObject> found)
    {
        for (int i = 0; i < 50; i++)
        {
            physics.Raycast(new Vector3(i % 10, 10, -20), -Vector3.UnitY, 20, out _);
            physics.SphereCast(new Vector3(0, 10, i % 10), 0.5f, -Vector3.UnitY, 20, out _);
            physics.OverlapSphere(new Vector3(i % 10 - 25, 0, -20), 3f, found);
            physics.CheckSphere(new Vector3(0, 6, 20), 1f);
        }
    }
}
