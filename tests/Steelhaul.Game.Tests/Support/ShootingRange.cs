using System.Numerics;
using Steelhaul.Engine;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Content.Scenes;
using Steelhaul.Game.Enemies;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Player;
using Steelhaul.Game.Weapons;

namespace Steelhaul.Game.Tests.Support;

/// <summary>
/// The real mission scene of stage 1 after OK, with the robot (its camera, gun and aim as the mission builds them)
/// moved onto an empty floor far from the city, one of the stage's own soldiers standing there with its patrol and
/// gun switched off and its health out of reach of a kill, and every other soldier gone.
/// </summary>
internal sealed class ShootingRange
{
    /// <summary>Far out beyond the districts, where nothing but the floor stands.</summary>
    public static readonly Vector3 Ground = new(3000, 0, 3000);

    public const int Health = 1_000_000;

    public ShootingRange(int seed = 1)
    {
        var log = new Log();
        var store = TempStore.Open(log);
        store.SetInt(Keys.Stage, 0);
        World = TestWorld.Start(GameScenes.AddTo, SceneNames.Mission, options: new RuntimeOptions { Seed = seed, Log = log, Store = store });
        World.Frame();
        Assert.Equal(ScriptedClickResult.Delivered, Runtime.UI.ClickByName("okbtn"));
        World.Frames(2);

        var floor = World.Add("Range Floor");
        floor.Tag = Tags.Enviorment;
        floor.Position = Ground - new Vector3(0, 0.5f, 0);
        floor.AddComponent(new BoxShape { Size = new Vector3(300, 1, 300) });

        Robot = Runtime.FindByName(ObjectNames.Robot)!;
        Gun = Robot.GetComponent<ShootingExample>()!;
        Aim = Robot.GetComponent<GunArmAim>()!;
        View = Camera.Current(Runtime)!;
        var soldiers = Runtime.FindAllWithTag(Tags.Enemy);
        Soldier = soldiers[0];
        foreach (var other in soldiers.Skip(1)) Runtime.Destroy(other.Parent ?? other);
        foreach (var c in Soldier.GetComponents<Component>())
            if (c is ManageEnemy or EnemyWay or EnemyShooting or EnemyFire) c.Enabled = false;
        Soldier.Position = Ground + new Vector3(0, 0, 60);
        SoldierHealth = Soldier.GetComponent<enemyhealth>()!;
        SoldierHealth.health = Health;

        Robot.Position = Ground;
        Robot.GetComponent<PhysicsBody>()!.Velocity = Vector3.Zero;
        World.Frames(30);
    }

    public TestWorld World { get; }
    public Runtime Runtime => World.Runtime;
    public SceneObject Robot { get; }
    public ShootingExample Gun { get; }
    public GunArmAim Aim { get; }
    public Camera View { get; }
    public SceneObject Soldier { get; }
    public enemyhealth SoldierHealth { get; }

    /// <summary>Bullets that have struck the soldier so far: each takes 20 of its health.</summary>
    public int Hits => (Health - SoldierHealth.health) / 20;

    /// <summary>Turns the view to <paramref name="bearing"/> degrees (0 = +Z, 90 = +X) and lets the robot face it.</summary>
    public void Face(float bearing)
    {
        View.Owner.Rotation = Mathx.Euler(0, bearing, 0);
        World.Frames(40);
    }

    /// <summary>
    /// Stands the soldier where the crosshair's ray passes <paramref name="metres"/> ahead of the robot, and waits for
    /// the aim to settle on it.
    /// </summary>
    public void SoldierAhead(float metres)
    {
        var eye = View.Owner;
        var ahead = Vector3.Normalize(eye.Forward with { Y = 0 });
        float t = (metres - Vector3.Dot(eye.Position - Robot.Position, ahead)) / Vector3.Dot(eye.Forward, ahead);
        var on = eye.Position + eye.Forward * t;
        Soldier.Position = new Vector3(on.X, Ground.Y, on.Z);
        World.Frames(10);
    }

    /// <summary>
    /// A one-finger drag to the right across the open middle of the screen, two pixels a frame for
    /// <paramref name="frames"/> frames (<paramref name="eachFrame"/> after each), then let go.
    /// </summary>
    public void Drag(int frames, Action? eachFrame = null)
    {
        var input = Runtime.Input;
        var at = new Vector2(820, 220);
        input.TouchDown(0, at);
        World.Frame();
        for (int i = 0; i < frames; i++)
        {
            at.X += 2;
            input.TouchMove(0, at);
            World.Frame();
            eachFrame?.Invoke();
        }
        input.TouchUp(0, at);
    }

    /// <summary>Fires <paramref name="count"/> bullets through the fire key, ten a second, and lets the last land.</summary>
    public void Fire(int count)
    {
        for (int i = 0; i < count; i++)
        {
            World.Tap(Key.F);
            World.Frames(4);
        }
        World.Seconds(1.5);
    }
}
