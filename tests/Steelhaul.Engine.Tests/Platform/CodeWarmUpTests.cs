/*
 * Checks the two halves of the launch warm-up: the list of collection types can be prepared
 * without throwing, and the throwaway runtime leaves a running world alone.
 */
using Steelhaul.Engine.Platform;

namespace Steelhaul.Engine.Tests.Platform;

public class CodeWarmUpTests
{
    [Fact]
    public void Every_collection_the_launch_compiles_ahead_is_found_and_compiles()
    {
        var types = CodeWarmUp.EngineTypes();

        // A private element type renamed in the engine would quietly fall back to object and stop being compiled.
        Assert.DoesNotContain(types, t => t.GenericTypeArguments.Contains(typeof(object)));
        CodeWarmUp.Prepare(types);
    }

    [Fact]
    public void The_throwaway_runtime_takes_the_build_list_and_leaves_this_threads_game_as_it_was()
    {
        var world = Support.TestWorld.Create(scene => scene.CreateObject("Kept"));
        var scene = world.Scene;
        // No list has a count of -1, so the later check for 1 also proves that the callback ran.
        int scenes = -1;

        CodeWarmUp.PrepareRuntime(s => { s.Add(new Engine.Scenes.SceneDefinition("Probe", _ => { })); scenes = s.BuildList.Count; });

        Assert.Equal(1, scenes);
        world.Frames(2);
        Assert.Same(scene, world.Scene);
        // Exactly the two frames above are counted, so the warm-up added none to this world's
        // clock.
        Assert.Equal(2, world.Runtime.Time.FrameCount);
    }
}
