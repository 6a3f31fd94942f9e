using Steelhaul.Engine.Scenes;

namespace QuorixPkg;

/// <summary>
/// The ad manager the game asks for ads. Requests never block and never report back; until a scene creates a
/// manager, <see cref="Instance"/> is empty and every request through it does nothing.
/// </summary>
public class MyPkgManager : Component
{
    [ThreadStatic] private static MyPkgManager? _instance;
    static MyPkgManager() => SingleInstance.Register<MyPkgManager>(static () => _instance = null);

    /// <summary>The live manager, or null when none exists (one left from an unloaded scene counts as gone).</summary>
    public static MyPkgManager? Instance => SingleInstance.Live(_instance);

    protected override void OnCreate() => SingleInstance.ClaimFirst(ref _instance, this);

    /// <summary>Banner at the top of the screen.</summary>
    public void ShowAdmobBanner() { }

    /// <summary>Medium rectangle at the bottom left.</summary>
    public void ShowAdmobRect() { }

    public void HideAdmobRect() { }

    /// <summary>Full-screen ad of the first network.</summary>
    public void ShowAdmobInterstitial() { }

    /// <summary>Full-screen ad of the second network.</summary>
    public void ShowVexaInterstitial() { }
}
