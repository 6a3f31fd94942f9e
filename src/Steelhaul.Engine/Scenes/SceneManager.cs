namespace Steelhaul.Engine.Scenes;

/// <summary>The build list, the current scene, and immediate and background scene loads.</summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<SceneDefinition> _buildList = new();
    private readonly List<SceneBuildFailure> _failures = new();
    private int _pendingImmediate = -1;
    private SceneLoad? _background;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Current = new Scene(runtime, "(none)", -1);
        Current.MakeLive();
        Persistent = new Scene(runtime, "(kept across loads)", -1);
        Persistent.MakeLive();
    }

    /// <summary>The scene that is playing.</summary>
    public Scene Current { get; private set; }

    /// <summary>Holds the objects marked to survive scene changes.</summary>
    public Scene Persistent { get; }

    public int CurrentIndex => Current.BuildIndex;

    public string CurrentName => Current.Name;

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    /// <summary>
    /// A background load runs each build step after the first on a worker thread while the frames go on, so a long step
    /// does not hold up a frame; activation stays on this thread. Off by default: a headless or fixed-step run then
    /// takes one step a frame, the same frames every time.
    /// </summary>
    public bool BuildStepsOnWorker { get; set; }

    /// <summary>Every scene build that threw in this runtime, oldest first.</summary>
    public IReadOnlyList<SceneBuildFailure> BuildFailures => _failures;

    /// <summary>
    /// Fills the scene that takes the place of one whose build threw (it is named after it, with build index -1), so
    /// the player is told and has a way on. Without it what was built before the throw loads.
    /// </summary>
    public Action<Scene, SceneBuildFailure>? FailureScreen { get; set; }

    /// <summary>Appends a scene to the build list; its build index is its position.</summary>
    public int Add(SceneDefinition definition)
    {
        if (IndexOf(definition.Name) >= 0) throw new ArgumentException($"A scene named '{definition.Name}' is already in the build list.");
        _buildList.Add(definition);
        return _buildList.Count - 1;
    }

    /// <summary>Build index of a scene name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < _buildList.Count; i++)
            if (_buildList[i].Name == name) return i;
        return -1;
    }

    /// <summary>Resolves a name or a build index written as digits; -1 when there is no such scene.</summary>
    public int Resolve(string nameOrIndex)
    {
        int byName = IndexOf(nameOrIndex);
        return byName >= 0 ? byName : IndexWritten(nameOrIndex, _buildList.Count);
    }

    /// <summary>As <see cref="Resolve(string)"/> over a build list's names alone, for a check made before any runtime.</summary>
    public static int Resolve(IReadOnlyList<string> names, string nameOrIndex)
    {
        for (int i = 0; i < names.Count; i++)
            if (names[i] == nameOrIndex) return i;
        return IndexWritten(nameOrIndex, names.Count);
    }

    private static int IndexWritten(string text, int count) => int.TryParse(text, out var i) && i >= 0 && i < count ? i : -1;

    /// <summary>Replaces the current scene at the end of this frame. False (and a logged error) for an unknown scene.</summary>
    public bool Load(string name) => LoadIndex(IndexOf(name), name);

    public bool Load(int buildIndex) => LoadIndex(buildIndex, buildIndex.ToString());

    private bool LoadIndex(int index, string asked)
    {
        if (index < 0 || index >= _buildList.Count)
        {
            _runtime.Log.Error($"Unknown scene '{asked}': the build list has {DescribeBuildList()}; the current scene stays.");
            return false;
        }
        _pendingImmediate = index;
        return true;
    }

    /// <summary>Starts building a scene over the coming frames; it replaces the current one once built. Unknown scenes give a load that never completes.</summary>
    public SceneLoad LoadInBackground(string name) => StartBackground(IndexOf(name), name);

    public SceneLoad LoadInBackground(int buildIndex) => StartBackground(buildIndex, buildIndex.ToString());

    private SceneLoad StartBackground(int index, string asked)
    {
        if (index < 0 || index >= _buildList.Count)
        {
            _runtime.Log.Error($"Unknown scene '{asked}': the build list has {DescribeBuildList()}; the current scene stays.");
            return new SceneLoad(null, -1) { Failed = true };
        }
        if (_background is not null) Abandon(_background);
        _background = new SceneLoad(_buildList[index], index);
        return _background;
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.Parent is not null) obj.SetParent(null);
        obj.SurvivesSceneChanges = true;
        Persistent.Adopt(obj);
    }

    /// <summary>Builds and activates the first scene right away, before any frame runs (the host's start-up); the game starts on this thread.</summary>
    public bool StartWith(string nameOrIndex)
    {
        int index = ResolveFirst(nameOrIndex);
        if (index < 0) return false;
        RuntimeStatics.TakeOver(_runtime);
        Activate(BuildAll(index));
        return true;
    }

    /// <summary>
    /// As <see cref="StartWith(string)"/>, but the scene builds on a worker while <paramref name="meanwhile"/> runs on this
    /// thread (the window opening), then goes live here, the game's thread. Meanwhile nothing may change the runtime or read its scenes.
    /// When <paramref name="meanwhile"/> says false, the built scene is dropped unstarted; false then too.
    /// </summary>
    public bool StartWith(string nameOrIndex, Func<bool> meanwhile)
    {
        int index = ResolveFirst(nameOrIndex);
        if (index < 0) return false;
        var build = Task.Run(() =>
        {
            // The builder sees this thread's statics as a fresh game would, as it does on the game's thread.
            RuntimeStatics.TakeOver(_runtime);
            return BuildAll(index);
        });
        bool goOn;
        try
        {
            goOn = meanwhile();
        }
        catch
        {
            build.GetAwaiter().GetResult().Unload();
            throw;
        }
        var built = build.GetAwaiter().GetResult();
        if (!goOn)
        {
            built.Unload();
            return false;
        }
        RuntimeStatics.TakeOver(_runtime);
        Activate(built);
        return true;
    }

    private int ResolveFirst(string nameOrIndex)
    {
        int index = Resolve(nameOrIndex);
        if (index < 0) _runtime.Log.Error($"Unknown scene '{nameOrIndex}': the build list has {DescribeBuildList()}.");
        return index;
    }

    /// <summary>End-of-frame step: a requested immediate load, then the background load's next build step or its activation.</summary>
    internal void EndOfFrame()
    {
        if (_pendingImmediate >= 0)
        {
            int index = _pendingImmediate;
            _pendingImmediate = -1;
            if (_background is not null)
            {
                Abandon(_background);
                _background = null;
            }
            Activate(BuildAll(index));
            return;
        }

        var load = _background;
        if (load is null) return;
        if (load.ReadyToActivate)
        {
            _background = null;
            Activate(load.Pending!);
            load.IsDone = true;
            return;
        }
        load.Pending ??= new Scene(_runtime, load.Definition!.Name, load.BuildIndex);
        load.Steps ??= SafeSteps(load.Pending, load.Definition!).GetEnumerator();
        bool more;
        if (load.Worker is { } worker)
        {
            if (!worker.IsCompleted) return;
            load.Worker = null;
            more = worker.Result;
        }
        else if (BuildStepsOnWorker && load.StepsTaken > 0)
        {
            // Until it is live, nothing but its builder touches the pending scene.
            load.Worker = Task.Run(load.Steps.MoveNext);
            return;
        }
        else more = load.Steps.MoveNext();
        load.StepsTaken++;
        if (more)
        {
            load.Progress = Math.Clamp(load.Steps.Current, load.Progress, 1f);
            if (load.Progress < 1f) return;
        }
        load.Progress = 1f;
        load.Pending = InPlaceOfFailed(load.Pending!);
        load.ReadyToActivate = true;
    }

    private Scene BuildAll(int index)
    {
        var scene = new Scene(_runtime, _buildList[index].Name, index);
        foreach (var _ in SafeSteps(scene, _buildList[index])) { }
        return InPlaceOfFailed(scene);
    }

    // The half-built scene goes and the failure screen is built in its place; a screen that throws too is logged, not retried.
    private Scene InPlaceOfFailed(Scene built)
    {
        if (built.BuildFailure is not { } failure || FailureScreen is not { } fill) return built;
        built.Unload();
        var screen = new Scene(_runtime, built.Name + " (build failed)", -1);
        try
        {
            fill(screen, failure);
        }
        catch (Exception ex)
        {
            _runtime.Log.Error($"Building the failure screen for scene '{built.Name}' failed too: {ex.GetType().Name}: {ex.Message}");
        }
        return screen;
    }

    private IEnumerable<float> SafeSteps(Scene scene, SceneDefinition def)
    {
        IEnumerator<float>? steps = null;
        while (true)
        {
            float p;
            try
            {
                // A stepped builder that is not an iterator throws as it is called, before its first step.
                steps ??= def.Build(scene).GetEnumerator();
                if (!steps.MoveNext()) yield break;
                p = steps.Current;
            }
            catch (Exception ex)
            {
                // A faulty scene builder must not take the game down: the failure screen, or what was built so far, loads.
                var failure = new SceneBuildFailure(def.Name, scene.BuildIndex, ex);
                _failures.Add(failure);
                scene.BuildFailure = failure;
                _runtime.Log.Error(failure.Message);
                yield break;
            }
            yield return p;
        }
    }

    private void Activate(Scene next)
    {
        var old = Current;
        old.Unload();
        Current = next;
        next.MakeLive();
        _runtime.Log.Info($"Scene '{next.Name}' ({next.BuildIndex}) loaded");
    }

    private static void Abandon(SceneLoad load)
    {
        load.Failed = true;
        // A step still building on its worker finishes before its scene goes.
        load.Worker?.Wait();
        load.Steps?.Dispose();
        load.Pending?.Unload();
    }

    private string DescribeBuildList() =>
        _buildList.Count == 0 ? "no scenes" : string.Join(", ", _buildList.Select((d, i) => $"{i} \"{d.Name}\""));
}
