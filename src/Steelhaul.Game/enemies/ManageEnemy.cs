using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Enemies;

/// <summary>An enemy's awareness: patrols while the player is farther than 50 units, attacks from 50 in.</summary>
public sealed class ManageEnemy : Component
{
    public float fasla;
    public SceneObject? target;
    public Material? enemymaterial;
    public Texture[] bodytexture = Array.Empty<Texture>();

    private EnemyWay? _way;
    private EnemyShooting? _shooting;
    private EnemyFire? _fire;

    protected override void OnCreate()
    {
        target = Runtime.FindWithTag(Tags.Player);
        int pick = Runtime.Random.Range(0, 4);
        // The material is shared, so the enemy created last dresses them all.
        if (enemymaterial is not null && pick < bodytexture.Length) enemymaterial.MainTexture = bodytexture[pick];
    }

    protected override void OnStart()
    {
        Runtime.Settings.SetString(Keys.Update, UpdateState.Chala);
        // Looked up here, not on creation: an enemy raised with its district is created before its siblings are added.
        _way = GetComponent<EnemyWay>();
        _shooting = GetComponent<EnemyShooting>();
        _fire = GetComponent<EnemyFire>();
    }

    protected override void OnFrame()
    {
        target = EnemyDistance.Measure(this, ref fasla);
        bool patrol = fasla > 50f;
        if (_way is not null) _way.Enabled = patrol;
        if (_shooting is not null) _shooting.Enabled = !patrol;
        if (_fire is not null) _fire.Enabled = !patrol;
    }
}
