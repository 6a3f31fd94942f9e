using System.Numerics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Enemies;

/// <summary>The enemies' shared reading of the distance to the player, held while a form switch is under way.</summary>
internal static class EnemyDistance
{
    /// <summary>Looks the player up; measures into <paramref name="fasla"/> only while "update" reads "chala".</summary>
    public static SceneObject? Measure(Component enemy, ref float fasla)
    {
        var player = enemy.Runtime.FindWithTag("Player");
        if (player is not null && Chala(enemy)) fasla = Vector3.Distance(enemy.Owner.Position, player.Position);
        return player;
    }

    public static bool Chala(Component enemy) => enemy.Runtime.Settings.GetString("update") == "chala";
}
