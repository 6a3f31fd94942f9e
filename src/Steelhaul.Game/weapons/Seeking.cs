using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Weapons;

/// <summary>
/// Closest-enemy seeking: the target is picked once, at launch, by distance from the shot; whether it is pulled
/// toward is decided then too, by the target's distance from the player.
/// </summary>
internal static class Seeking
{
    /// <summary>How far a seeking shot is dragged toward its target each frame, whatever the frame time.</summary>
    public const float PullPerFrame = 2f;

    public static void FindClosestEnemy(Component shot, ref SceneObject[] gos, ref SceneObject? target, ref float fasla, bool chatty)
    {
        var runtime = shot.Runtime;
        if (chatty) runtime.Log.Info("function checking");
        gos = runtime.FindAllWithTag(Tags.Enemy);
        var p = shot.Position;
        SceneObject? closest = null;
        float best = float.PositiveInfinity;
        foreach (var o in gos)
        {
            float d = Vector3.DistanceSquared(p, o.Position);
            if (d < best)
            {
                best = d;
                closest = o;
            }
        }
        if (chatty) runtime.Log.Info(Describe(target) + " target ");
        target = closest;
        if (target is null) return;
        // A shot that starts while neither form is out (a change begun the frame it left the muzzle) has no one to
        // measure from: it flies on unpulled.
        var player = runtime.FindWithTag(Tags.Player);
        fasla = player is null ? float.PositiveInfinity : Vector3.Distance(player.Position, target.Position);
    }

    /// <summary>The frame half: drag the shot toward a point one unit above its target while that was in range.</summary>
    public static void Pull(Component shot, SceneObject? target, float fasla, float range)
    {
        var runtime = shot.Runtime;
        if (runtime.FindWithTag(Tags.Enemy) is null)
        {
            runtime.Log.Info("Gamecomplete");
            return;
        }
        if (!target.Exists() || !(fasla <= range)) return;
        var aim = target.Position + Mathx.Up;
        shot.Owner.Position = Mathx.MoveTowards(shot.Owner.Position, aim, PullPerFrame);
    }

    private static string Describe(SceneObject? o) => o.Exists() ? o.Name : "null";
}
