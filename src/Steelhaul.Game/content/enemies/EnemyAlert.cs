using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Enemies;

namespace Steelhaul.Game.Content.Enemies;

/// <summary>
/// Shows <see cref="Marker"/> over an enemy's health bar while the enemy is on the attack: its gun is switched on, which
/// its awareness does within 50 units of the player. It reads that state and changes nothing of it.
/// </summary>
public sealed class EnemyAlert : Component
{
    private EnemyFire? _gun;
    private bool _shown;

    public SceneObject? Target { get; set; }

    /// <summary>The red mark, stored inactive.</summary>
    public SceneObject? Marker { get; set; }

    /// <summary>Whether the mark was up last frame.</summary>
    public bool Alert => _shown;

    protected override void OnStart()
    {
        _gun = Target is not null && Target.Exists() ? Target.GetComponent<EnemyFire>() : null;
        _shown = Marker?.ActiveSelf ?? false;
    }

    protected override void OnLateFrame()
    {
        bool alert = _gun is not null && _gun.Exists() && _gun.Enabled;
        if (alert == _shown || Marker is null) return;
        _shown = alert;
        Marker.SetActive(alert);
    }
}
