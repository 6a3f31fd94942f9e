using QuorixPkg;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Frontend;

/// <summary>
/// The stage selection: the locks over the stages not yet earned come off as a prefix, up to the highest "LEVEL" key
/// that reads exactly 1, and a stage button chooses its stage and loads the mission behind an interstitial and a wait.
/// </summary>
public sealed class LevelSelection : Component
{
    /// <summary>Seconds (scaled) the loading panel stands before the next scene starts loading.</summary>
    public const float LoadDelay = 3f;

    /// <summary>Where the back button leads: the main menu.</summary>
    public const int BackIndex = 1;

    public List<Button> TotalLevels = new();

    /// <summary>Entry k covers the button of stage k + 1; entry 0 is never hidden here.</summary>
    public SceneObject[] LOCKS = Array.Empty<SceneObject>();
    public SceneObject? LoadingPanel;
    public SceneObject? Robot;
    public Slider? LoadingBar;
    public SceneLoad? @async;

    private bool _loading;

    protected override void OnStart()
    {
        Runtime.Time.TimeScale = 1f;
        Runtime.Services.SleepTimeout = PlatformServices.NeverSleep;
        var store = Runtime.Settings;
        // Only the highest earned key counts; keys below it are not read.
        for (int n = Stages.Count; n >= 2; n--)
        {
            if (store.GetInt(Keys.Level(n)) != 1) continue;
            Unlock(n);
            break;
        }
    }

    protected override void OnFrame()
    {
        if (Runtime.Settings.GetInt(Keys.Level(Stages.Count)) == 1) Unlock(Stages.Count);
    }

    /// <summary>Hides the locks of stages 2 … <paramref name="highest"/>.</summary>
    private void Unlock(int highest)
    {
        for (int k = 1; k < highest && k < LOCKS.Length; k++)
        {
            var lockObject = LOCKS[k];
            if (lockObject.Exists() && lockObject.ActiveSelf) lockObject.SetActive(false);
        }
    }

    /// <summary>Stage 1 plays the intro cutscene first, which chooses the stage itself, unless "Demo" is set.</summary>
    public void stage1()
    {
        if (Runtime.Settings.GetInt(Keys.Demo) != 0)
        {
            Runtime.Settings.SetInt(Keys.Stage, 0);
            StartLoad(SceneNames.MissionIndex);
        }
        else StartLoad(SceneNames.IntroCutsceneIndex);
    }

    public void stage2() => Choose(2);
    public void stage3() => Choose(3);
    public void stage4() => Choose(4);
    public void stage5() => Choose(5);
    public void stage6() => Choose(6);
    public void stage7() => Choose(7);
    public void stage8() => Choose(8);
    public void stage9() => Choose(9);
    public void stage10() => Choose(10);
    public void stage11() => Choose(11);
    public void stage12() => Choose(12);
    public void stage13() => Choose(13);
    public void stage14() => Choose(14);
    public void stage15() => Choose(15);

    /// <summary>The handler of each stage button, stage 1 first, for the scene to bind.</summary>
    public static readonly Action<LevelSelection>[] StageHandlers =
    {
        static l => l.stage1(), static l => l.stage2(), static l => l.stage3(), static l => l.stage4(), static l => l.stage5(),
        static l => l.stage6(), static l => l.stage7(), static l => l.stage8(), static l => l.stage9(), static l => l.stage10(),
        static l => l.stage11(), static l => l.stage12(), static l => l.stage13(), static l => l.stage14(), static l => l.stage15(),
    };

    // Written at the press, before the wait: leaving during the loading screen keeps the choice.
    private void Choose(int stageNumber)
    {
        Runtime.Settings.SetInt(Keys.Stage, stageNumber - 1);
        StartLoad(SceneNames.MissionIndex);
    }

    public void backClicked() => Runtime.Scenes.Load(BackIndex);

    private void StartLoad(int buildIndex)
    {
        // The panel covers the buttons, but a key or a second click in the same frame must not start a second load.
        if (_loading) return;
        _loading = true;
        StartRoutine(LoadScene(buildIndex));
    }

    private IEnumerator<Wait> LoadScene(int buildIndex)
    {
        LoadingPanel?.SetActive(true);
        MyPkgManager.Instance?.ShowAdmobInterstitial();
        yield return Wait.Seconds(LoadDelay);
        @async = Runtime.Scenes.LoadInBackground(buildIndex);
        Runtime.Time.TimeScale = 1f;
        foreach (var wait in LoadingProgress.Follow(@async, LoadingBar)) yield return wait;
    }
}
