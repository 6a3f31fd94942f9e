using Steelhaul.Engine.Input;

namespace Steelhaul.Desktop.Tests.Showcase;

/// <summary>Once warmed up, the showcase's frames allocate nothing: walking, traffic, turrets, trails, livery swaps and all.</summary>
public sealed class ShowcaseAllocationTests
{
    [Fact]
    public void Steady_state_frames_allocate_nothing()
    {
        var rig = new ShowcaseRig();
        rig.Runtime.Input.SetAxisSource(InputNames.Horizontal, AxisSource.Script, 0.7f);
        rig.Runtime.Input.SetAxisSource(InputNames.Vertical, AxisSource.Script, 0.4f);
        rig.World.Seconds(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.World.Seconds(5); // spans two livery swaps, turret shots and a jump-free walk round the plaza
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
