using System.Globalization;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Hud;

/// <summary>
/// Writes "/ N" beside the kill count, N the stage's enemies: those standing on the first frame any stand, plus any
/// already counted. Set once; the count itself stays the health component's to write.
/// </summary>
public sealed class KillTotal : Component
{
    private readonly List<SceneObject> _enemies = new(64);

    public Text? Total { get; set; }

    /// <summary>The stage's enemies, once known; 0 until then.</summary>
    public int Count { get; private set; }

    protected override void OnFrame()
    {
        if (Count > 0 || Runtime.Store is not { } store) return;
        Runtime.FindAllWithTag(Tags.Enemy, _enemies);
        int standing = _enemies.Count;
        _enemies.Clear();
        if (standing == 0) return;
        Count = standing + store.GetInt(Keys.TotalEnemy);
        if (Total is not null) Total.Content = "/ " + Count.ToString(CultureInfo.InvariantCulture);
    }
}
