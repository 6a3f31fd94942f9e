using QuorixPkg;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Frontend;

/// <summary>
/// The main menu: the banner ad, play (the loading panel and figure, then the skin selection loaded in the
/// background), rate-us and more-apps through the store pages, and the back key quitting at once.
/// </summary>
public sealed class MainMenu : Component
{
    public SceneObject? LoadingPanel;

    /// <summary>The loading panel's slider; the main menu never moves it.</summary>
    public Slider? LoadingBar;

    /// <summary>The background load of the skin selection, polled each frame.</summary>
    public SceneLoad? async;

    /// <summary>Nothing reads it.</summary>
    public SceneObject? robot;

    /// <summary>The loading figure, shown when the load starts.</summary>
    public SceneObject? loadingrobot;

    protected override void OnStart()
    {
        Runtime.Time.TimeScale = 1f;
        MyPkgManager.Instance?.ShowAdmobBanner();
    }

    public void OpenSettings() => Runtime.Scenes.Load(SceneNames.Settings);

    protected override void OnFrame()
    {
        // Held is enough: a key already down as the menu opens quits too, with no question asked.
        if (Runtime.Input.IsBackHeld) Runtime.Services.Quit();
    }

    public void LoadLevel()
    {
        LoadingPanel?.SetActive(true);
        StartRoutine(LoadScene(SceneNames.BuilderSelection));
    }

    /// <summary>Shows the loading figure, loads <paramref name="scene"/> in the background at normal speed and waits for it; the slider stays.</summary>
    public IEnumerator<Wait> LoadScene(string scene) =>
        LoadingPattern.Run(this, LoadingPlans.MenuPlay with { Target = LoadTarget.Scene(scene), ShowsPanel = false }, figure: loadingrobot,
            started: load => async = load);

    public void Rate_Us() => Runtime.Services.OpenUrl(StorePages.AppPage(Runtime.Services.AppIdentifier));

    public void More_Apps() => Runtime.Services.OpenUrl(StorePages.DeveloperPage);
}
