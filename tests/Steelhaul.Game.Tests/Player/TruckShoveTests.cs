using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Enemies;
using Steelhaul.Game.Player;

namespace Steelhaul.Game.Tests.Player;

/// <summary>The truck at about 30 km/h down stage 1's street meets one of the stage's soldiers, or a car, set in its way.</summary>
public class TruckShoveTests
{
    private const float Cruise = 30f / 3.6f;
    private const float Ahead = 45f;

    /// <summary>Holds the truck near <see cref="Cruise"/>: full gas below it, none above.</summary>
    private static void Drive(TruckMission m, double seconds, Action? eachFrame = null)
    {
        var input = m.Runtime.Input;
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            input.SetAxisSource(InputNames.Vertical, AxisSource.Script, m.Vehicle.Speed < Cruise ? 1f : 0f);
            m.World.Frame();
            eachFrame?.Invoke();
        }
    }

    private static SceneObject Soldier(TruckMission m, float across)
    {
        var soldier = m.Runtime.Scenes.Current.AllObjects.First(o => o.ActiveInHierarchy && o.GetComponent<enemyhealth>() is not null);
        var right = Vector3.Cross(Mathx.Up, m.Heading);
        // Shifted, so the walk he has asked for goes on from there rather than taking him back.
        soldier.GetComponent<PhysicsBody>()!.Shift(m.Start + m.Heading * Ahead + right * across - soldier.Position);
        return soldier;
    }

    private static float Across(TruckMission m, Vector3 p) => Vector3.Dot(p - m.Start, Vector3.Cross(Mathx.Up, m.Heading));

    [Theory]
    [InlineData(0.3f)]   // nearly head-on
    [InlineData(-1.2f)]  // caught by the left corner of the bumper
    public void At_30_kmh_the_truck_shoves_a_soldier_aside_and_drives_on_and_the_soldier_lives(float across)
    {
        var m = new TruckMission();
        var shove = m.Truck.GetComponent<TruckShove>()!;
        Drive(m, 4);
        Assert.InRange(m.Vehicle.SpeedKmh, 26f, 34f);
        var soldier = Soldier(m, across);
        var health = soldier.GetComponent<enemyhealth>()!;
        var pushable = soldier.GetComponent<Pushable>()!;
        int full = health.health;
        Vector3 before = soldier.Position, hit = default;
        float slowest = float.MaxValue;

        Drive(m, 8, () =>
        {
            if (shove.Shoves == 0) before = soldier.Position;
            else if (hit == default) hit = soldier.Position;
            if (shove.Shoves > 0) slowest = MathF.Min(slowest, m.Vehicle.SpeedKmh);
        });

        Assert.True(shove.Shoves > 0, "the truck never met the soldier");
        Assert.True(m.Along > Ahead + 20f, $"the truck got {m.Along:0.0} m, the soldier stood at {Ahead} m");
        Assert.True(slowest > 20f, $"slowed to {slowest:0.0} km/h");
        Assert.True(pushable.Shoved > 2f, $"shoved {pushable.Shoved:0.00} m");
        // Half a second after the truck reached him he is well away from where he stood, to the side he leaned to.
        Assert.True(soldier.Exists() && soldier.ActiveInHierarchy);
        Assert.Equal(full, health.health);
        Assert.Equal(MathF.Sign(across), MathF.Sign(Across(m, soldier.Position) - Across(m, before)));
        Assert.True(MathF.Abs(Across(m, soldier.Position)) > 1.25f + 0.45f, $"{Across(m, soldier.Position):0.00} m off the truck's line");
    }

    [Fact]
    public void A_soldier_shoved_toward_a_wall_stops_at_the_wall()
    {
        var m = new TruckMission();
        var right = Vector3.Cross(Mathx.Up, m.Heading);
        const float face = 2.4f;
        var wall = m.Runtime.Scenes.Current.CreateObject("TestWall");
        wall.SetPose(m.Start + m.Heading * Ahead + right * (face + 0.25f) + Vector3.UnitY * 2f, Mathx.LookRotation(m.Heading, Mathx.Up));
        wall.AddComponent(new BoxShape { Size = new Vector3(0.5f, 4f, 30f) });
        Drive(m, 4);
        var soldier = Soldier(m, 1.0f);
        var pushable = soldier.GetComponent<Pushable>()!;
        float farthest = float.MinValue;

        Drive(m, 6, () => farthest = MathF.Max(farthest, Across(m, soldier.Position)));

        Assert.True(pushable.Shoved > 1f, $"shoved {pushable.Shoved:0.00} m");
        Assert.True(farthest <= face - 0.45f + 0.02f, $"the soldier's middle reached {farthest:0.00} m across, the wall's face is at {face} m");
        Assert.True(m.Along > Ahead + 10f, $"the truck got {m.Along:0.0} m");
    }

    [Fact]
    public void A_car_in_the_trucks_way_is_shoved_off_its_loop_and_steers_back_onto_it()
    {
        var m = new TruckMission();
        Drive(m, 4);
        // Hold one car still across the truck's way, as a car stopped at the crossing would be.
        var movers = m.Runtime.Scenes.Current.AllObjects.Where(o => o.ActiveInHierarchy && o.GetComponent<Pushable>()?.Mover is not null).ToList();
        Assert.NotEmpty(movers);
        var spot = m.Start + m.Heading * Ahead;
        var car = movers.MinBy(o => Vector3.DistanceSquared(o.Position, spot))!;
        var mover = car.GetComponent<TrafficMover>()!;
        mover.Speed = 0f;
        var onLoop = car.Position;
        mover.Offset = (spot - onLoop) with { Y = 0 };
        var pushable = car.GetComponent<Pushable>()!;

        Drive(m, 6);

        Assert.True(pushable.Shoved > 2f, $"shoved {pushable.Shoved:0.00} m");
        Assert.True(m.Along > Ahead + 15f, $"the truck got {m.Along:0.0} m");
        // It steers back at 1.5 m/s.
        m.World.Seconds(mover.Offset.Length() / 1.5f + 1f);
        Assert.Equal(Vector3.Zero, mover.Offset);
        Assert.True(Vector3.Distance(onLoop, car.Position) < 0.01f);
    }
}
