using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;

namespace Steelhaul.Game.Frontend;

/// <summary>The first splash: its title shows for 5 real seconds, then the ad scene loads in the background.</summary>
public sealed class Splash : Component
{
    /// <summary>Real seconds the splash stays; the wait ignores the time scale.</summary>
    public const float ShowSeconds = 5f;

    protected override void OnCreate() => StartRoutine(MoveToMenu());

    private IEnumerator<Wait> MoveToMenu() => LoadingPattern.Run(this, LoadingPlans.SplashToAds);
}
