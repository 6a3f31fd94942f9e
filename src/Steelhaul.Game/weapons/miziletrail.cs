using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Weapons;

/// <summary>A follower that drags whatever carries it onto the enemy closest at its start, if that one stood within 45 units of the player.</summary>
public sealed class miziletrail : Component
{
    public SceneObject? target;
    public float fasla = 0;
    public SceneObject[] gos = Array.Empty<SceneObject>();

    protected override void OnStart() => FindClosestEnemy();

    public void FindClosestEnemy() => Seeking.FindClosestEnemy(this, ref gos, ref target, ref fasla, chatty: true);

    protected override void OnFrame() => Seeking.Pull(this, target, fasla, 45f);
}
