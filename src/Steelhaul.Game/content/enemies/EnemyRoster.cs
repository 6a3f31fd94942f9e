using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Models;

namespace Steelhaul.Game.Content.Enemies;

/// <summary>
/// The enemy kinds a mission can post, found by the word stage files name them with, and where the health bars of
/// armed enemies go. Without a bar canvas the districts raise enemies that stand but do not fight (for looking at).
/// </summary>
public sealed class EnemyRoster
{
    private readonly Dictionary<string, EnemyKind> _kinds = new(StringComparer.Ordinal);

    public EnemyRoster(IEnumerable<EnemyKind> kinds, SceneObject? healthBars)
    {
        foreach (var kind in kinds) _kinds[kind.Name] = kind;
        HealthBars = healthBars;
    }

    /// <summary>The words a stage file may name a kind by; an enemy line without one posts a soldier.</summary>
    public static readonly string[] Names = { SoldierKind.KindName };

    public const string DefaultName = SoldierKind.KindName;

    public SceneObject? HealthBars { get; }

    public IEnumerable<EnemyKind> Kinds => _kinds.Values;

    /// <summary>The kind named <paramref name="name"/>, or null when the roster has none by that name.</summary>
    public EnemyKind? Find(string name) => _kinds.GetValueOrDefault(name);

    /// <summary>Every kind at its standing tuning, unarmed.</summary>
    public static EnemyRoster Unarmed(ModelMaterials materials) => new(new[] { new SoldierKind(materials, new EnemyTuning()) }, null);
}
