/*
 * Builds stages and single soldiers to check what an enemy kind hands to the enemies raised from
 * it. Build reads a small stage text through StageLibrary with a chosen roster, so the same enemy
 * line can come out armed, unarmed or not at all. ArmedSoldier skips the stage file and calls the
 * kind's BuildBody and Arm directly, for tests of the soldier's measurements and rounds. Both make
 * the bar canvas first, since arming gives each enemy a health bar on it.
 */
using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Enemies;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Enemies;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Enemies;

/// <summary>The districts raise each enemy line through the kind it names: its body, its round, its wreck, its tuning.</summary>
public sealed class EnemyKindTests
{
    /// <summary>
    /// The enemy line names no kind, so it falls to the soldier. It stands second in the text,
    /// which is the line number the missing-kind warning must give, and the two waypoints become
    /// the patrol's two targets.
    /// </summary>
    private const string Stage = "grid -2 2 -2 2\nenemy 96 24 90\nwaypoint 96 -20\nwaypoint 96 20\n";

    /// <summary>A kind of the tests' own under the soldier's word: a box for a body and a round of its own.</summary>
    private sealed class Crate : EnemyKind
    {
        /// <summary>
        /// Taking the soldier's word lets the stage's plain enemy line find this kind, while the
        /// odd health of 60 and pace of 3 show that the tuning came from here and not from a
        /// default.
        /// </summary>
        public Crate() : base(SoldierKind.KindName, "Crate", new EnemyTuning { Health = 60, PatrolSpeed = 3f }) { }

        public override Template Round { get; } = Template.Build("Crate Round", o => o.Tag = Tags.EBullet);
        public override Template Debris { get; } = Template.Build("Crate Wreck", _ => { });
        public override Material Skin { get; } = new("Crate", Vector4.One);
        public override Texture[] SkinTextures { get; } = new Texture[4];

        public override void BuildBody(SceneObject enemy) => enemy.AddComponent(new BoxShape { Size = Vector3.One });

        protected override SceneObject Muzzle(SceneObject enemy) => enemy.Scene!.CreateObject("Crate Muzzle", enemy);
    }

    /// <summary>
    /// A null roster means one armed with Crate and tied to the scene's bar canvas. That roster has
    /// to be made inside the callback, because the canvas exists only once the scene is being
    /// built.
    /// </summary>
    private static (TestWorld World, StageSet Set) Build(EnemyRoster? roster)
    {
        StageSet? set = null;
        // Files other than the first stage get a bare grid, so the whole library loads but only
        // the first level holds an enemy.
        string? Read(string file) => file == "stage01.stage" ? Stage : "grid -1 1 -1 1\n";
        var world = TestWorld.Create(scene =>
        {
            var bars = scene.CreateObject("Bars");
            bars.AddComponent(new Canvas());
            set = StageLibrary.Build(scene, new ModelMaterials(), scene.Runtime.Log, Read,
                roster ?? new EnemyRoster(new[] { new Crate() }, bars));
            // The level is switched on by hand so that its enemy is live during the two frames
            // that follow.
            set.Levels[0].SetActive(true);
        });
        world.Frames(2);
        return (world, set!);
    }

    /// <summary>
    /// Each value is one that only Crate supplies, so a mix-up with the real soldier's body, round
    /// or tuning shows by name or number.
    /// </summary>
    [Fact]
    public void An_armed_roster_raises_the_kinds_body_and_gives_it_the_kinds_gun_health_and_pace()
    {
        var (_, set) = Build(null);

        var enemy = Assert.Single(set.Levels[0].SelfAndDescendants(), o => o.Tag == Tags.Enemy);
        Assert.Equal("Crate", enemy.Name);
        Assert.NotNull(enemy.GetComponent<BoxShape>());
        Assert.Equal("Crate Round", enemy.GetComponent<EnemyFire>()!.projectile!.Root.Name);
        Assert.Equal("Crate Muzzle", enemy.GetComponent<EnemyFire>()!.spawnPoint!.Name);
        Assert.Equal(60, enemy.GetComponent<enemyhealth>()!.health);
        Assert.NotNull(enemy.GetComponent<enemyhealth>()!.enemyslider);
        var patrol = enemy.GetComponent<EnemyWay>()!;
        Assert.Equal(3f, patrol.speed);
        Assert.Equal(2, patrol.target.Length);
        Assert.NotNull(enemy.GetComponent<ManageEnemy>());
        Assert.NotNull(enemy.GetComponent<EnemyShooting>());
    }

    /// <summary>A soldier of the kind built and armed on its own, with whatever else the scene needs.</summary>
    private static (TestWorld World, SceneObject Soldier) ArmedSoldier(EnemyKind kind, Action<Scene>? dress = null)
    {
        // The soldier keeps the default position and rotation, so its local heights are also world
        // heights. Extra objects from dress are added after arming but before the first frame.
        SceneObject? soldier = null;
        var world = TestWorld.Create(scene =>
        {
            var bars = scene.CreateObject("Bars");
            bars.AddComponent(new Canvas());
            soldier = scene.CreateObject("Soldier");
            soldier.Tag = Tags.Enemy;
            kind.BuildBody(soldier);
            kind.Arm(soldier, new[] { soldier }, bars);
            dress?.Invoke(scene);
        });
        world.Frame();
        return (world, soldier!);
    }

    /// <summary>
    /// The highest point of the skinned meshes must reach 2.6 yet not pass the capsule's top, its
    /// centre plus half its height, by more than 0.01. A model scaled up without its capsule would
    /// fail the upper limit, one left small the lower.
    /// </summary>
    [Fact]
    public void The_soldier_drawn_large_is_all_inside_its_capsule_and_fires_from_the_height_it_always_has()
    {
        var (_, soldier) = ArmedSoldier(new SoldierKind(new ModelMaterials(), new EnemyTuning()));

        var capsule = soldier.GetComponent<CapsuleShape>()!;
        float top = soldier.GetComponentsInChildren<SkinnedModelRenderer>().Max(r => r.Mesh!.Bounds.Transform(r.WorldMatrix).Max.Y);
        Assert.InRange(top, 2.6f, capsule.Center.Y + capsule.Height / 2 + 0.01f);
        // Hips 1.05, shoulder 0.72 over them, the rifle 0.38 under that: where the smaller soldier's rounds left from.
        Assert.Equal(1.39f, soldier.GetComponent<EnemyFire>()!.spawnPoint!.LocalPosition.Y, 2);
    }

    /// <summary>Counts the enemy rounds that strike its object.</summary>
    private sealed class RoundCatcher : Component
    {
        public int Hits;

        protected override void OnCollisionStart(Collision collision)
        {
            if (collision.Other.Tag == Tags.EBullet) Hits++;
        }
    }

    /// <summary>
    /// A round that struck another round or the soldier's own capsule would not arrive, so the
    /// catcher's count would fall below three. An extra round fired by the soldier itself would
    /// push it above.
    /// </summary>
    [Fact]
    public void Rounds_fired_together_pass_each_other_and_their_soldier_and_all_reach_the_player()
    {
        var kind = new SoldierKind(new ModelMaterials(), new EnemyTuning { Accuracy = 100f });
        RoundCatcher? catcher = null;
        var (world, soldier) = ArmedSoldier(kind, scene =>
        {
            var player = scene.CreateObject("Player");
            player.Tag = Tags.Player;
            // The box is 3 wide and high and centred at the height of the muzzle, 15 units along
            // the rounds' path. Being kinematic, it is not pushed away by the first hits.
            player.Position = new Vector3(0, 1.4f, 15f);
            player.AddComponent(new PhysicsBody { IsKinematic = true, UseGravity = false });
            player.AddComponent(new BoxShape { Size = new Vector3(3f, 3f, 1f) });
            catcher = player.AddComponent(new RoundCatcher());
        });
        var muzzle = soldier.GetComponent<EnemyFire>()!.spawnPoint!;
        // Two overlapping bursts fire in one frame from one muzzle; one more from inside the soldier's own capsule.
        world.Runtime.Spawn(kind.Round, muzzle.Position, muzzle.Rotation);
        world.Runtime.Spawn(kind.Round, muzzle.Position, muzzle.Rotation);
        world.Runtime.Spawn(kind.Round, soldier.Position + new Vector3(0, 1.4f, 0), soldier.Rotation);
        // The near face is 14.5 units off, so rounds slower than about 10 units a second would not
        // arrive in this time.
        world.Seconds(1.5);
        Assert.Equal(3, catcher!.Hits);
    }

    /// <summary>
    /// The unarmed roster still raises the soldier's body and capsule, so the stage looks
    /// populated, but adds neither gun nor health.
    /// </summary>
    [Fact]
    public void Without_a_bar_canvas_enemies_stand_unarmed()
    {
        var (_, set) = Build(EnemyRoster.Unarmed(new ModelMaterials()));

        var enemy = Assert.Single(set.Levels[0].SelfAndDescendants(), o => o.Tag == Tags.Enemy);
        Assert.Equal("Soldier", enemy.Name);
        Assert.NotNull(enemy.GetComponent<CapsuleShape>());
        Assert.Null(enemy.GetComponent<EnemyFire>());
        Assert.Null(enemy.GetComponent<enemyhealth>());
    }

    /// <summary>
    /// An empty roster knows no kind at all. The stage must still build, with a warning that names
    /// file, line and kind in place of an exception.
    /// </summary>
    [Fact]
    public void A_kind_the_mission_does_not_have_is_reported_with_its_line_and_left_out()
    {
        var (world, set) = Build(new EnemyRoster(Array.Empty<EnemyKind>(), null));

        Assert.DoesNotContain(set.Levels[0].SelfAndDescendants(), o => o.Tag == Tags.Enemy);
        Assert.Contains("Warning: stage01.stage:2: no enemy of kind 'soldier' in this mission", world.LogLines);
    }
}
