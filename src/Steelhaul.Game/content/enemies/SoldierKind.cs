using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Effects;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Enemies;
using Steelhaul.Game.Player;
using Steelhaul.Game.Weapons;

namespace Steelhaul.Game.Content.Enemies;

/// <summary>
/// The rifleman who patrols every district: the soldier model in one of four skins on a shared material, a kinematic
/// capsule, the walk and idle clips, a rifle firing tracer rounds, and a wreck of armour pieces in the soldiers' paint.
/// </summary>
public sealed class SoldierKind : EnemyKind
{
    public const string KindName = "soldier";

    private const float CapsuleRadius = 0.45f;

    private readonly SoldierMeshes _meshes = SoldierModel.Meshes();

    // Shared by every soldier: a controller is read-only once it plays, and all soldiers play the same one.
    private readonly AnimatorController _controller = SoldierAnimations.Controller();

    public SoldierKind(ModelMaterials materials, EnemyTuning tuning) : base(KindName, "Soldier", tuning)
    {
        (Skin, SkinTextures) = EnemySkins.Build();
        Round = CombatTemplates.EnemyBullet(o => o.AddComponent(new BulletMoveScript
        {
            speed = tuning.RoundSpeed, accuracy = tuning.Accuracy, fireRate = 1f,
            muzzlePrefab = CombatTemplates.EnemyMuzzleFlash(), hitPrefab = CombatTemplates.HitSpark(),
        }));
        var (wreck, partsPath) = EnemyContent.EnemyDebris(materials, Skin);
        wreck.Root.AddComponent(new SplitEnemy { parts = wreck.Root.FindPath(partsPath) });
        Debris = wreck;
    }

    public override Template Round { get; }

    public override Template Debris { get; }

    public override Material Skin { get; }

    public override Texture[] SkinTextures { get; }

    public override void BuildBody(SceneObject enemy)
    {
        SoldierModel.Build(enemy.Scene!, Skin, _meshes, enemy);
        enemy.AddComponent(new Animator { Controller = _controller });
        enemy.AddComponent(new PhysicsBody { IsKinematic = true, UseGravity = false, FreezeRotation = true });
        enemy.AddComponent(new CapsuleShape { Radius = CapsuleRadius, Height = SoldierModel.Height, Center = new Vector3(0, SoldierModel.Height / 2, 0) });
        // The truck shoves him aside rather than stopping against him; swept at the knees, so low walls stop him too.
        enemy.AddComponent(new Pushable { HalfSize = new Vector2(CapsuleRadius), SweepHeight = 0.9f, Mass = 250f });
    }

    /// <summary>
    /// The rifle's muzzle as it stands at rest, but fixed to the soldier and level with its facing, so the swing of the
    /// walk and idle poses does not throw the aim over the player's head. It stays at the height of the soldier before
    /// he was drawn larger, so his rounds cross the player's body where they always have.
    /// </summary>
    protected override SceneObject Muzzle(SceneObject enemy)
    {
        var muzzle = enemy.Scene!.CreateObject("Muzzle", enemy);
        var rifle = enemy.FindPath("Body/GunArm/Gun/spawnPoint");
        var rest = rifle is null ? new Vector3(0, 1.4f, 0.8f) : enemy.InverseTransformPoint(rifle.Position);
        // On the soldier's centre line, so a round fired at the player's centre flies at it and not beside it.
        muzzle.LocalPosition = rest with { X = 0f, Y = rest.Y / SoldierModel.Scale };
        return muzzle;
    }
}
