using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Ambient;

/// <summary>
/// Thins the stage's street traffic once, when the stage starts: every walker or vehicle under the second child
/// that stands farther from the player than the range is hidden for good.
/// </summary>
public sealed class TrafficVisibilty : Component
{
    /// <summary>Visibility radius; 0 draws a radius from 100 to 124 for each traffic object on its own.</summary>
    public int range = 0;
    public SceneObject? player;
    public SceneObject? walkingObject;

    protected override void OnStart()
    {
        player = Runtime.FindWithTag(Tags.Player);
        walkingObject = Owner.ChildCount > 1 ? Owner.GetChild(1) : null;
        if (!player.Exists() || !walkingObject.Exists()) return;

        var from = player.Position;
        // Deactivating a child does not reorder the list, so walking it by index is safe.
        for (int i = 0; i < walkingObject.ChildCount; i++)
        {
            var child = walkingObject.GetChild(i);
            float distance = Vector3.Distance(from, child.Position);
            int threshold = range != 0 ? range : Runtime.Random.Range(100, 125);
            if (distance > threshold) child.SetActive(false);
        }
    }
}
