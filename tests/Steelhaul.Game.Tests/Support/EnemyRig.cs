/*
 * Builds one enemy in a scene in a single call, so that tests can patrol it, shoot at it or let it
 * fire. The soldier and the waypoint group sit side by side under a root, so moving the soldier
 * does not carry its waypoints along. The call returns the soldier, and a caller reaches the root
 * through its Parent.
 */
using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Enemies;
using Steelhaul.Game.Player;

namespace Steelhaul.Game.Tests.Support;

/// <summary>An enemy as the stages build one: a root holding the tagged soldier with its five components and its waypoints.</summary>
internal static class EnemyRig
{
    public static SceneObject Add(Arena arena, Scene scene, Vector3 at, Vector3[]? waypoints = null, float patrolSpeed = 2f)
    {
        var root = scene.CreateObject("Enemy");
        var soldier = scene.CreateObject("Soldier", root);
        soldier.Tag = "Enemy";
        soldier.Position = at;
        soldier.AddComponent(new PhysicsBody { IsKinematic = true });
        // The centre is at half the height, 1.8 / 2 = 0.9, so the capsule spans 0 to 1.8 above the
        // soldier's origin and the given position is where its feet stand.
        soldier.AddComponent(new CapsuleShape { Height = 1.8f, Radius = 0.4f, Center = new Vector3(0, 0.9f, 0) });
        soldier.AddComponent(new Pushable { HalfSize = new Vector2(0.4f), SweepHeight = 0.9f });
        var c = new AnimatorController("Soldier");
        c.BaseLayer.AddState("Eidle", new AnimationClip("Idle", 1f));
        c.BaseLayer.AddState("Ewalk", new AnimationClip("Walk", 1f));
        c.BaseLayer.StartIn("Eidle");
        soldier.AddComponent(new Animator { Controller = c });
        var muzzle = scene.CreateObject("spawnPoint", soldier);
        muzzle.LocalPosition = new Vector3(0, 1.4f, 0.6f);

        var points = scene.CreateObject("Waypoints", root);
        // Without waypoints the loop is one point at the soldier's own position; an empty array is
        // kept as it is and leaves the loop empty.
        var loop = (waypoints ?? new[] { at }).Select((p, i) =>
        {
            var w = scene.CreateObject("Point " + i, points);
            w.Position = p;
            return w;
        }).ToArray();

        var bar = scene.CreateObject("Bar");
        bar.AddComponent(new UIRect());
        var slider = bar.AddComponent(new Slider { MinValue = 0, MaxValue = 100, Value = 100 });

        soldier.AddComponent(new ManageEnemy());
        soldier.AddComponent(new EnemyWay { target = loop, speed = patrolSpeed });
        soldier.AddComponent(new EnemyShooting());
        soldier.AddComponent(new EnemyFire { projectile = Template.Build("EBullet", o => o.Tag = "EBullet"), spawnPoint = muzzle, shootDelay = 9f });
        soldier.AddComponent(new enemyhealth { enemyslider = slider });
        return soldier;
    }
}
