/*
 * Each frame refreshes the distance to the player and, within range, asks for a burst; shooter
 * turns away requests that come too soon. An accepted request starts a routine that does not check
 * the distance again, so leaving the range does not cut a burst short.
 */
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Game.Ambient;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Enemies;

/// <summary>An enemy's gun: from 2 to 40 units it starts a burst of three to five shots, one second apart, every 3 s.</summary>
public sealed class EnemyFire : Component
{
    public Template? projectile;
    public SceneObject? spawnPoint;
    public SceneObject? Target;
    public float shootDelay;
    public float lastShootTime = 0f;
    public bool isShoot = true;
    public float fasla;

    protected override void OnStart() => shootDelay = 3f;

    protected override void OnFrame()
    {
        Target = EnemyDistance.Measure(this, ref fasla);
        if (fasla >= 2f && fasla <= 40f)
        {
            Runtime.Log.Info("Fire karna chahye");
            shooter();
        }
    }

    public void shooter()
    {
        float now = (float)Runtime.Time.Time;
        if (!(now > lastShootTime + shootDelay)) return;
        // Stamped as a burst starts, and even when isShoot is false, so the delay does not count
        // from the last shot.
        lastShootTime = now;
        if (isShoot) StartRoutine(Shoot());
    }

    private IEnumerator<Wait> Shoot()
    {
        int shots = 0;
        while (shots < Runtime.Random.Range(3, 6))
        {
            yield return Wait.Seconds(1);
            if (!Runtime.Settings.PlayerDown() && projectile is not null && spawnPoint is not null)
            {
                Runtime.Spawn(projectile, spawnPoint.Position, spawnPoint.Rotation);
                var sound = AudioManager.instance?.enemybulletsound;
                if (sound is not null && !sound.IsPlaying) sound.Play();
            }
            // A turn skipped because the player is down still counts towards the burst.
            shots++;
        }
    }
}
