using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Player;

// Run mode, the speed boost and the jump slam.
public sealed partial class ThirdPersonCharacter
{
    /// <summary>Toggles run mode: the run animation with its two trails and the cover.</summary>
    public void Running()
    {
        if (work)
        {
            work = false;
            m_Animator!.PlayAnyLayer(AnimatorNames.Empty);
            if (LT is not null) LT.Enabled = false;
            if (RT is not null) RT.Enabled = false;
            Cover?.SetActive(false);
        }
        else
        {
            m_Animator!.PlayAnyLayer(AnimatorNames.RunMode);
            work = true;
            if (LT is not null) LT.Enabled = true;
            if (RT is not null) RT.Enabled = true;
            Cover?.SetActive(true);
        }
    }

    public void speedup() => Runtime.Settings.SetInt(Keys.Speed, 1);

    public void speeddown() => Runtime.Settings.SetInt(Keys.Speed, 0);

    private IEnumerator<Wait> jumpdelay()
    {
        yield return Wait.Seconds(2);
        magicsound?.Play();
        if (effect is not null) Runtime.Spawn(effect, Owner.Position, Quaternion.Identity);
        jumpbutton?.SetActive(true);
        FindClosestEnemy();
        FindClosestCar();
    }

    public void FindClosestEnemy()
    {
        gos = Runtime.FindAllWithTag(Tags.Enemy);
        target = Closest(gos);
        if (target is not null) fasla = DistanceFromPlayer(target);
        if (fasla < 17f) StartRoutine(destroydelay());
    }

    public void FindClosestCar()
    {
        cars = Runtime.FindAllWithTag(Tags.Car);
        targetcars = Closest(cars);
        if (targetcars is not null) faslacar = DistanceFromPlayer(targetcars);
        if (faslacar < 30f) StartRoutine(cardestroydelay());
    }

    /// <summary>The nearest to the robot by squared distance; the first of equals wins.</summary>
    private SceneObject? Closest(SceneObject[] candidates)
    {
        SceneObject? closest = null;
        float best = float.PositiveInfinity;
        var from = Owner.Position;
        foreach (var o in candidates)
        {
            float d = Vector3.DistanceSquared(o.Position, from);
            if (d < best)
            {
                best = d;
                closest = o;
            }
        }
        return closest;
    }

    // The threshold is measured from whatever carries "Player", which need not be the robot itself.
    private float DistanceFromPlayer(SceneObject o) => Vector3.Distance(Runtime.FindWithTag(Tags.Player)!.Position, o.Position);

    private IEnumerator<Wait> destroydelay()
    {
        yield return Wait.Seconds(0.1);
        if (!target.Exists()) yield break;
        Runtime.Destroy(target.Parent);
        Runtime.Settings.CountKill();
        if (tootaenemy is not null) Runtime.Spawn(tootaenemy, target.Position, Quaternion.Identity);
        Carexplodesound?.Play();
    }

    private IEnumerator<Wait> cardestroydelay()
    {
        yield return Wait.Seconds(0.1);
        if (!targetcars.Exists()) yield break;
        Runtime.Destroy(targetcars.Parent);
        // Lying as the car stood: turned square to it, a wreck of a car parked along the kerb juts across the footway
        // and can pin the robot against a tree or a post.
        if (tooticar is not null) Runtime.Spawn(tooticar, targetcars.Position, targetcars.Rotation);
        Carexplodesound?.Play();
    }
}
