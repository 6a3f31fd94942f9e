using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Enemies;

namespace Steelhaul.Game.Content.Enemies;

/// <summary>
/// One kind of enemy that a stage file can post: its body, the round it fires, the wreck it leaves and its tuning.
/// Made once per mission scene; every enemy of the kind shares what it holds.
/// </summary>
public abstract class EnemyKind
{
    protected EnemyKind(string name, string bodyName, EnemyTuning tuning)
    {
        Name = name;
        BodyName = bodyName;
        Tuning = tuning;
    }

    /// <summary>The word stage files name the kind by.</summary>
    public string Name { get; }

    /// <summary>The name of the tagged object that carries the body and the components.</summary>
    public string BodyName { get; }

    public EnemyTuning Tuning { get; }

    /// <summary>The round its gun fires, tagged "EBullet".</summary>
    public abstract Template Round { get; }

    /// <summary>What it breaks into when destroyed.</summary>
    public abstract Template Debris { get; }

    /// <summary>The one material its bodies wear; its main texture is swapped for one of <see cref="SkinTextures"/>.</summary>
    public abstract Material Skin { get; }

    public abstract Texture[] SkinTextures { get; }

    /// <summary>Builds the body on <paramref name="enemy"/>, the object tagged "Enemy": model, animation, physics body and collider.</summary>
    public abstract void BuildBody(SceneObject enemy);

    /// <summary>Where its rounds leave from, fixed to <paramref name="enemy"/> once its body is built.</summary>
    protected abstract SceneObject Muzzle(SceneObject enemy);

    /// <summary>
    /// Gives a raised enemy what makes it fight: awareness, patrol round <paramref name="loop"/>, approach, its gun and
    /// its health, with a health bar under <paramref name="bars"/>.
    /// </summary>
    public void Arm(SceneObject enemy, SceneObject[] loop, SceneObject bars)
    {
        PutOnLayers(enemy);
        enemy.AddComponent(new ManageEnemy { enemymaterial = Skin, bodytexture = SkinTextures });
        enemy.AddComponent(new EnemyWay { target = loop, speed = Tuning.PatrolSpeed });
        enemy.AddComponent(new EnemyShooting());
        enemy.AddComponent(new EnemyFire { projectile = Round, spawnPoint = Muzzle(enemy) });
        enemy.AddComponent(new enemyhealth { health = Tuning.Health, enemyslider = EnemyBars.Add(bars, enemy, "enemyslider") });
    }

    /// <summary>Physics layer of enemy bodies.</summary>
    public const int Layer = 2;

    /// <summary>Physics layer of enemy rounds: they pass through each other and through enemies.</summary>
    public const int RoundLayer = 3;

    // Overlapping bursts spawn two rounds at one muzzle in one frame; touching each other or the soldier, they never flew.
    private void PutOnLayers(SceneObject enemy)
    {
        foreach (var o in enemy.SelfAndDescendants()) o.Layer = Layer;
        foreach (var o in Round.Root.SelfAndDescendants()) o.Layer = RoundLayer;
        if (enemy.Runtime is not { } runtime) return;
        runtime.Physics.IgnoreLayerCollision(RoundLayer, RoundLayer);
        runtime.Physics.IgnoreLayerCollision(RoundLayer, Layer);
    }
}
