using QuorixPkg;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Frontend;

/// <summary>Where a transition goes: a scene by name, by build index, or the build index before the current scene's.</summary>
public readonly record struct LoadTarget(string? Name, int Index, bool BeforeCurrent = false)
{
    public static LoadTarget Scene(string name) => new(name, -1);

    public static LoadTarget At(int buildIndex) => new(null, buildIndex);

    public static LoadTarget Previous => new(null, -1, BeforeCurrent: true);
}

/// <summary>One transition out of a front-end screen: what shows first, the ad, the wait, the target and how it loads.</summary>
public sealed record LoadingPlan(LoadTarget Target, bool Background)
{
    public bool ShowsPanel { get; init; }
    public bool ShowsFigure { get; init; }
    public bool Interstitial { get; init; }
    public float WaitSeconds { get; init; }
    public bool RealTimeWait { get; init; }

    /// <summary>The load's progress goes into the screen's slider, when it has one.</summary>
    public bool FillsSlider { get; init; }

    /// <summary>A background load from a menu sets the time scale to 1 once begun; the first splash leaves it alone.</summary>
    public bool SetsTimeScale { get; init; } = true;
}

/// <summary>The transitions of the front end, each row as the screens run it.</summary>
public static class LoadingPlans
{
    public static readonly LoadingPlan SplashToAds = new(LoadTarget.Scene(SceneNames.MyAds), Background: true)
        { WaitSeconds = Splash.ShowSeconds, RealTimeWait = true, SetsTimeScale = false };

    public static readonly LoadingPlan AdsToMenu = new(LoadTarget.Scene(SceneNames.MainMenu), Background: false)
        { WaitSeconds = SplashManager.MenuDelay };

    public static readonly LoadingPlan MenuPlay = new(LoadTarget.Scene(SceneNames.BuilderSelection), Background: true)
        { ShowsPanel = true, ShowsFigure = true };

    public static readonly LoadingPlan SkinChosen = new(LoadTarget.Scene(SceneNames.LevelSelection), Background: false)
        { ShowsPanel = true, ShowsFigure = true, WaitSeconds = 4f };

    public static readonly LoadingPlan SkinBack = new(LoadTarget.Previous, Background: false) { ShowsPanel = true, ShowsFigure = true };

    /// <summary>A stage button: the mission, or for stage 1 the intro cutscene first.</summary>
    public static LoadingPlan StageChosen(int buildIndex) => new(LoadTarget.At(buildIndex), Background: true)
        { ShowsPanel = true, Interstitial = true, WaitSeconds = 3f, FillsSlider = true };

    public static readonly LoadingPlan StageBack = new(LoadTarget.At(1), Background: false);

    public static readonly LoadingPlan IntroEnd = new(LoadTarget.At(SceneNames.MissionIndex), Background: false) { WaitSeconds = cutscenescript.Length };

    public static readonly LoadingPlan IntroSkip = new(LoadTarget.At(SceneNames.MissionIndex), Background: false);
}

/// <summary>
/// The loading-screen pattern every transition out of a menu follows: show the panel (and figure), maybe an
/// interstitial and a wait, then load; a background load sets normal speed and feeds its progress to the slider as it
/// comes until it is done. A screen without a panel, figure or slider simply skips that part.
/// </summary>
public static class LoadingPattern
{
    /// <summary>The routine to start on the screen's component; <paramref name="started"/> gets the background load's handle.</summary>
    public static IEnumerator<Wait> Run(Component screen, LoadingPlan plan, SceneObject? panel = null, SceneObject? figure = null,
        Slider? slider = null, Action<SceneLoad>? started = null)
    {
        if (plan.ShowsPanel) panel?.SetActive(true);
        if (plan.ShowsFigure) figure?.SetActive(true);
        if (plan.Interstitial) MyPkgManager.Instance?.ShowAdmobInterstitial();
        if (plan.WaitSeconds > 0) yield return plan.RealTimeWait ? Wait.RealSeconds(plan.WaitSeconds) : Wait.Seconds(plan.WaitSeconds);

        var scenes = screen.Runtime.Scenes;
        var target = plan.Target;
        int index = target.BeforeCurrent ? scenes.CurrentIndex - 1 : target.Index;
        if (!plan.Background)
        {
            if (target.Name is { } name) scenes.Load(name);
            else scenes.Load(index);
            yield break;
        }
        var load = target.Name is { } n ? scenes.LoadInBackground(n) : scenes.LoadInBackground(index);
        started?.Invoke(load);
        if (plan.SetsTimeScale) screen.Runtime.Time.TimeScale = 1f;
        while (!load.IsDone)
        {
            if (plan.FillsSlider && slider is not null) slider.Value = load.Progress;
            yield return Wait.NextFrame;
        }
    }
}
