using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Enemies;

/// <summary>The enemies' shared reading of the distance to the player, held while a form switch is under way.</summary>
internal static class EnemyDistance
{
    /// <summary>Looks the player up; measures into <paramref name="fasla"/> only while "update" reads "chala".</summary>
    public static SceneObject? Measure(Component enemy, ref float fasla)
    {
        var player = enemy.Runtime.FindWithTag(Tags.Player);
        if (player is not null && enemy.Runtime.Settings.VehicleInPlace()) fasla = Vector3.Distance(enemy.Owner.Position, player.Position);
        return player;
    }
}
