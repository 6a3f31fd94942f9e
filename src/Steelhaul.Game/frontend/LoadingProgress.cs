using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Frontend;

/// <summary>A loading screen's last step: the bar follows the background load, once a frame, until it is done.</summary>
internal static class LoadingProgress
{
    /// <summary>Waits frame by frame until <paramref name="load"/> is done; a screen without a bar only waits.</summary>
    public static IEnumerable<Wait> Follow(SceneLoad load, Slider? bar)
    {
        while (!load.IsDone)
        {
            if (bar is not null) bar.Value = load.Progress;
            yield return Wait.NextFrame;
        }
    }
}
