/*
 * Checks how the runtime replaces one scene by another: at the end of a frame, in steps over
 * several frames, with later steps on a worker thread, or with the first scene built aside while
 * the caller works. The tests register scene definitions, ask for a load, run frames by hand and
 * then look at the current scene, the load's state and the log. A failing build is followed along
 * two paths, with and without a failure screen. Builders come in two kinds, a plain callback and
 * an iterator whose yields report progress and end a step.
 */
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// As an iterator it runs only up to the next yield each time it is advanced, so the three
    /// objects are made in three separate steps, and the yielded value becomes the load's progress.
    /// </summary>
    private static IEnumerable<float> BuildInThreeSteps(Scene s)
    {
        s.CreateObject("part1");
        yield return 0.33f;
        s.CreateObject("part2");
        yield return 0.66f;
        s.CreateObject("part3").AddComponent(new Recorder());
        yield return 1f;
    }

    [Fact]
    public void An_immediate_load_replaces_the_scene_at_the_end_of_the_frame()
    {
        var world = TestWorld.Create(s => s.CreateObject("old"));
        world.AddScene("Menu", s => s.CreateObject("new"));
        var old = world.Scene;

        Assert.True(world.Runtime.Scenes.Load("Menu"));
        Assert.Same(old, world.Scene); // the rest of this frame still runs in the old scene
        world.Frame();

        Assert.Equal("Menu", world.Runtime.Scenes.CurrentName);
        // Indexes follow the order of registration from 0, and the scene the world was created
        // with comes first.
        Assert.Equal(1, world.Runtime.Scenes.CurrentIndex);
        Assert.NotNull(world.Runtime.FindByName("new"));
        Assert.Null(world.Runtime.FindByName("old"));
        Assert.True(old.IsUnloaded);
    }

    [Fact]
    public void Reloading_the_current_index_builds_a_fresh_copy()
    {
        int builds = 0;
        var world = TestWorld.Create(s => { builds++; s.CreateObject("x"); });
        var first = world.Runtime.FindByName("x");
        world.Runtime.Scenes.Load(world.Runtime.Scenes.CurrentIndex);
        world.Frame();

        // Once when the world was created and once for the reload; a reload that reused the old
        // scene would leave this at 1.
        Assert.Equal(2, builds);
        // A load does not clear a reference held from before it, so Exists has to tell that the
        // object went with its scene.
        Assert.False(first.Exists());
        Assert.True(world.Runtime.FindByName("x").Exists());
    }

    [Fact]
    public void A_background_load_reports_progress_over_several_frames_then_takes_over()
    {
        var world = TestWorld.Create(s => s.CreateObject("menu"));
        world.Runtime.Scenes.Add(new SceneDefinition("Mission", BuildInThreeSteps));

        var load = world.Runtime.Scenes.LoadInBackground("Mission");
        var seen = new List<(float, bool, string)>();
        for (int i = 0; i < 6; i++)
        {
            // Sampled before the frame runs, so entry 0 shows the state before any step and entry
            // n the state after n frames. Three frames bring the progress to 1 with the old scene
            // still current, and the fourth makes the switch.
            seen.Add((load.Progress, load.IsDone, world.Runtime.Scenes.CurrentName));
            world.Frame();
        }

        Assert.Equal((0f, false, "Test"), seen[0]);
        Assert.Equal((0.33f, false, "Test"), seen[1]);
        Assert.Equal((0.66f, false, "Test"), seen[2]);
        Assert.Equal((1f, false, "Test"), seen[3]);
        Assert.Equal((1f, true, "Mission"), seen[4]);
        // The new scene's components did not run while it was being built.
        var rec = world.Runtime.FindByName("part3")!.GetComponent<Recorder>()!;
        Assert.Equal("create", rec.Journal[0]);
        Assert.Null(world.Runtime.FindByName("menu"));
    }

    [Theory]
    [InlineData("NoSuchScene")]
    [InlineData("42")]
    public void An_unknown_scene_logs_a_clear_error_and_the_current_scene_stays(string name)
    {
        var world = TestWorld.Create(s => s.CreateObject("still here"));
        // A refused load returns false rather than throwing, and a text of digits gets the same
        // error as any other unknown name.
        Assert.False(world.Runtime.Scenes.Load(name));
        // The background form returns a load object even for an unknown name, marked as failed and
        // not done, so a caller can go on polling it.
        var bg = world.Runtime.Scenes.LoadInBackground(name);
        world.Frames(3);

        Assert.True(bg.Failed);
        Assert.False(bg.IsDone);
        Assert.Equal("Test", world.Runtime.Scenes.CurrentName);
        Assert.NotNull(world.Runtime.FindByName("still here"));
        Assert.Contains(world.LogLines, l => l.Contains($"Unknown scene '{name}'"));
        Assert.False(world.Runtime.Scenes.Load(-1));
    }

    [Fact]
    public void An_object_marked_to_survive_is_kept_and_found_across_loads()
    {
        SceneObject ads = null!;
        Recorder rec = null!;
        var world = TestWorld.Create(s => { ads = s.CreateObject("AdManager"); rec = ads.AddComponent(new Recorder()); });
        world.AddScene("Menu", _ => { });
        world.Runtime.Scenes.KeepAcrossLoads(ads);
        world.Runtime.Scenes.Load("Menu");
        // The first frame ends with the switch and the second runs in Menu, so a recent "frame"
        // entry shows that the kept component still runs there.
        world.Frames(2);

        Assert.True(ads.Exists());
        Assert.True(ads.ActiveInHierarchy);
        Assert.Same(ads, world.Runtime.FindByName("AdManager"));
        Assert.DoesNotContain("destroyed", rec.Journal);
        Assert.Contains("frame", rec.Journal.TakeLast(3));
    }

    [Fact]
    public void A_failing_scene_builder_is_logged_and_what_was_built_still_loads()
    {
        var world = TestWorld.Create();
        world.AddScene("Broken", s =>
        {
            s.CreateObject("before");
            throw new FormatException("bad stage file, line 3");
        });
        world.Runtime.Scenes.Load("Broken");
        world.Frame();

        // With no failure screen given, the scene keeps its own name and the objects made before
        // the throw.
        Assert.Equal("Broken", world.Runtime.Scenes.CurrentName);
        Assert.NotNull(world.Runtime.FindByName("before"));
        Assert.Contains(world.LogLines, l => l.Contains("bad stage file, line 3"));
    }

    /// <summary>
    /// Throws in its second step, when one object already exists and 0.5 has been reported, so a
    /// background load is well under way when it fails.
    /// </summary>
    private static IEnumerable<float> BuildHalfThenThrow(Scene s)
    {
        s.CreateObject("before").AddComponent(new Recorder());
        yield return 0.5f;
        throw new FormatException("bad stage file, line 3");
    }

    /// <summary>
    /// The screen is set before the world starts, so it also covers a failure in the very first
    /// scene. Menu gets index 0 and Broken index 1, and first names the one to start with.
    /// </summary>
    private static TestWorld WithFailureScreen(string first, Action<Scene, SceneBuildFailure> screen) =>
        TestWorld.Start(scenes =>
        {
            scenes.FailureScreen = screen;
            scenes.Add(new SceneDefinition("Menu", s => s.CreateObject("menu")));
            scenes.Add(new SceneDefinition("Broken", BuildHalfThenThrow));
        }, first);

    [Theory]
    [InlineData("start")]
    [InlineData("load")]
    [InlineData("background")]
    public void A_scene_whose_build_throws_gives_way_to_the_failure_screen_however_it_is_loaded(string how)
    {
        var world = WithFailureScreen(how == "start" ? "Broken" : "Menu",
            static (s, failure) => s.CreateObject("Sorry").AddComponent(new Recorder { Label = failure.SceneName }));
        // For "start" neither branch runs: the build has already failed while the world was being
        // started.
        if (how == "load") world.Load("Broken");
        if (how == "background")
        {
            var load = world.Runtime.Scenes.LoadInBackground("Broken");
            // The load ends up done although its build threw, so code waiting on IsDone does not
            // hang; 10 limits the wait.
            Assert.True(world.Until(() => load.IsDone, 10));
        }
        world.Frame();

        var failure = Assert.Single(world.Runtime.Scenes.BuildFailures);
        Assert.Equal(("Broken", 1), (failure.SceneName, failure.BuildIndex));
        Assert.IsType<FormatException>(failure.Error);
        Assert.Contains("Error: Building scene 'Broken' failed: FormatException: bad stage file, line 3", world.LogLines);
        // The failure record keeps index 1, but the current scene reports -1, as the screen is not
        // one of the registered scenes.
        Assert.Equal(("Broken (build failed)", -1), (world.Runtime.Scenes.CurrentName, world.Runtime.Scenes.CurrentIndex));
        // The half-built scene never runs; the screen in its place does.
        Assert.Null(world.Runtime.FindByName("before"));
        Assert.Null(world.Runtime.FindByName("menu"));
        // The recorder's label is the failed scene's name, so this entry shows both that the
        // screen was handed the failure and that its components run frames.
        Assert.Contains("Broken.frame", world.Runtime.FindByName("Sorry")!.GetComponent<Recorder>()!.Journal);
    }

    [Fact]
    public void A_failure_screen_that_throws_too_is_logged_once_and_the_game_goes_on()
    {
        var world = WithFailureScreen("Menu", static (s, _) =>
        {
            s.CreateObject("half a screen");
            throw new InvalidOperationException("no font");
        });
        world.Load("Broken");
        world.Frames(3);

        // The screen's own exception adds no second entry to the build failures; it is only
        // logged, and the three further frames do not log it again.
        Assert.Single(world.Runtime.Scenes.BuildFailures);
        Assert.Single(world.LogLines, l => l.Contains("failure screen for scene 'Broken' failed too: InvalidOperationException: no font"));
        Assert.Equal("Broken (build failed)", world.Runtime.Scenes.CurrentName);
        // What the screen made before it threw stays in the scene, as with a failed build that has
        // no screen.
        Assert.NotNull(world.Runtime.FindByName("half a screen"));
        Assert.True(world.Runtime.Scenes.Load("Menu"));
        world.Frame();
        Assert.NotNull(world.Runtime.FindByName("menu"));
    }

    [Fact]
    public void A_stepped_builder_that_throws_before_its_first_step_is_caught_too()
    {
        var world = TestWorld.Create();
        // The throw happens in the call that should return the steps, before there is anything to
        // enumerate; an iterator method would throw only when first advanced. The cast picks the
        // stepped constructor, since a lambda that only throws would also fit a plain
        // Action<Scene>.
        world.Runtime.Scenes.Add(new SceneDefinition("Broken", (Func<Scene, IEnumerable<float>>)(_ => throw new FormatException("no steps"))));
        world.Load("Broken");

        Assert.Equal("Broken", world.Runtime.Scenes.CurrentName);
        Assert.Contains("Error: Building scene 'Broken' failed: FormatException: no steps", world.LogLines);
    }

    // A worker's step takes what time it takes: frames go on, a little apart, until it is done.
    private static bool UntilOnWorker(TestWorld world, Func<bool> done)
    {
        // The limit is clock time because frames do not pace the worker; a fixed count of frames
        // could run out before the step is done.
        var end = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < end)
        {
            world.Frame();
            Thread.Sleep(1);
        }
        // Asked once more, so that a condition met just as the time runs out still counts.
        return done();
    }

    [Fact]
    public void Steps_on_a_worker_run_off_the_frame_thread_in_order_while_the_old_scene_plays_on()
    {
        var world = TestWorld.Create(s => s.CreateObject("menu"));
        int frameThread = Environment.CurrentManagedThreadId;
        // The steps add to this one after the other, and the test reads it only once the load is
        // done.
        var threads = new List<int>();
        // Holds the second step until the test opens it, so progress has to stand still at 0.5
        // during the five frames.
        var gate = new ManualResetEventSlim();
        world.Runtime.Scenes.Add(new SceneDefinition("Mission", Steps));
        world.Runtime.Scenes.BuildStepsOnWorker = true;

        var load = world.Runtime.Scenes.LoadInBackground("Mission");
        world.Frames(5); // the second step waits for the gate: frames go on meanwhile
        Assert.Equal(0.5f, load.Progress);
        Assert.Equal("Test", world.Runtime.Scenes.CurrentName);
        gate.Set();
        Assert.True(UntilOnWorker(world, () => load.IsDone));

        Assert.Equal(frameThread, threads[0]); // the first step may read what only the frame thread may
        Assert.NotEqual(frameThread, threads[1]);
        Assert.Equal(new[] { "a", "b" }, world.Scene.AllObjects.Select(o => o.Name));

        // Each part of an iterator runs on whichever thread advances it, so each part records its
        // own: the first entry comes from before the first yield, the second from after the gate.
        IEnumerable<float> Steps(Scene s)
        {
            threads.Add(Environment.CurrentManagedThreadId);
            s.CreateObject("a");
            yield return 0.5f;
            gate.Wait();
            threads.Add(Environment.CurrentManagedThreadId);
            s.CreateObject("b");
            yield return 1f;
        }
    }

    [Fact]
    public void A_load_replaced_while_its_step_runs_on_a_worker_waits_for_the_step_and_never_takes_over()
    {
        var world = TestWorld.Create(s => s.CreateObject("menu"));
        var started = new ManualResetEventSlim();
        world.Runtime.Scenes.Add(new SceneDefinition("Slow", Slow));
        world.AddScene("Other", s => s.CreateObject("other"));
        world.Runtime.Scenes.BuildStepsOnWorker = true;

        var slow = world.Runtime.Scenes.LoadInBackground("Slow");
        world.Frames(2);
        // Makes sure the second step is really running on the worker; otherwise the load might be
        // replaced between two steps, which is a different case.
        Assert.True(started.Wait(5000));
        var other = world.Runtime.Scenes.LoadInBackground("Other");
        Assert.True(UntilOnWorker(world, () => other.IsDone));
        // The extra frames give the replaced load a chance to take over late, which the checks
        // below would catch.
        world.Frames(3);

        Assert.True(slow.Failed);
        Assert.False(slow.IsDone);
        Assert.Equal("Other", world.Runtime.Scenes.CurrentName);

        IEnumerable<float> Slow(Scene s)
        {
            yield return 0.1f;
            started.Set();
            // Keeps this step busy while the other load is asked for, so the replacement arrives
            // in the middle of it.
            Thread.Sleep(100);
            s.CreateObject("slow");
            yield return 1f;
        }
    }

    private sealed class CreatedOn : Component
    {
        /// <summary>
        /// Managed thread ids are positive, so -1 means that OnCreate has not run.
        /// </summary>
        public int Thread = -1;
        protected override void OnCreate() => Thread = Environment.CurrentManagedThreadId;
    }

    [Fact]
    public void A_first_scene_built_aside_builds_while_the_caller_works_and_goes_live_on_the_callers_thread()
    {
        int caller = Environment.CurrentManagedThreadId;
        int builtOn = -1;
        var building = new ManualResetEventSlim();
        // The caller's work here is to wait for the builder's signal, so it returns true only once
        // the build has begun. If the build were put off until after this callback, the wait would
        // time out after 10 seconds, return false and the scene would be given up.
        var world = TestWorld.StartBuiltAside(scenes => scenes.Add(new SceneDefinition("Mission", s =>
        {
            builtOn = Environment.CurrentManagedThreadId;
            building.Set();
            s.CreateObject("robot").AddComponent(new CreatedOn());
        })), "Mission", () => building.Wait(10_000), out bool started);

        Assert.True(started);
        Assert.NotEqual(caller, builtOn);
        Assert.Equal("Mission", world.Runtime.Scenes.CurrentName);
        // Its components start where the game's frames run, so what they claim is seen there.
        Assert.Equal(caller, world.Runtime.FindByName("robot")!.GetComponent<CreatedOn>()!.Thread);
        world.Frame();
    }

    [Fact]
    public void A_first_scene_built_aside_is_dropped_unstarted_when_the_caller_gives_up()
    {
        // Kept by the builder so that the dropped scene can still be examined, though it never
        // became current.
        Scene? built = null;
        var robot = new CreatedOn();
        var world = TestWorld.StartBuiltAside(scenes => scenes.Add(new SceneDefinition("Mission", s =>
        {
            built = s;
            s.CreateObject("robot").AddComponent(robot);
        })), "Mission", () => false, out bool started);

        Assert.False(started);
        Assert.NotEqual("Mission", world.Runtime.Scenes.CurrentName);
        Assert.True(built!.IsUnloaded);
        // The builder attached the component, but OnCreate waits until the scene goes live, which
        // a caller answering false prevents.
        Assert.Equal(-1, robot.Thread);
    }
}
