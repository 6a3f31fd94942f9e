using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Player;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Player;

/// <summary>
/// The bot in the open range: its bullets land, it does not fire into a wall, it gets out of a pocket between walls, it
/// takes the truck toward a far soldier.
/// </summary>
public sealed class AutoplayRangeTests
{
    [Theory]
    // Off to the right of the view, and off to the left; the shoulder view passes 1.5 m to the robot's right.
    [InlineData(22f, 30f)]
    [InlineData(22f, -40f)]
    public void Most_bullets_fired_at_a_soldier_in_the_open_strike_him(float metres, float degrees)
    {
        var range = new ShootingRange();
        range.Face(0f);
        float a = degrees * MathF.PI / 180f;
        range.Soldier.Position = ShootingRange.Ground + metres * new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        var bot = range.World.Add("Autoplay").AddComponent(new Autoplay());

        // Rockets take 100 a hit, bullets 20: the bullets are the remainder of each frame's loss.
        int bullets = 0, health = range.SoldierHealth.health;
        for (int i = 0; i < 200; i++)
        {
            range.World.Frame();
            bullets += (health - range.SoldierHealth.health) % 100 / 20;
            health = range.SoldierHealth.health;
        }

        Assert.True(bot.Shots > 30, $"the bot fired {bot.Shots} times");
        Assert.True(bullets > bot.Shots / 2, $"{bullets} bullets struck of {bot.Shots} shots");
    }

    [Fact]
    public void Behind_a_wall_it_stops_shooting_and_moves()
    {
        var range = new ShootingRange();
        range.Face(0f);
        range.Soldier.Position = ShootingRange.Ground + new Vector3(0, 0, 22);
        Wall(range, ShootingRange.Ground + new Vector3(0, 2, 10), new Vector3(12, 4, 0.5f));
        var bot = range.World.Add("Autoplay").AddComponent(new Autoplay());
        var start = range.Robot.Position;

        range.World.Frames(150);

        Assert.True(bot.Shots < 15, $"the bot fired {bot.Shots} times into the wall");
        Assert.True(Vector3.Distance(start, range.Robot.Position) > 2f, "the bot stood behind the wall");
    }

    [Fact]
    public void Walked_into_a_pocket_it_backs_out_far_enough_to_find_another_way()
    {
        var range = new ShootingRange();
        range.Face(90f);
        var g = ShootingRange.Ground;
        // Off the streets, the nearer street ahead (+x) past the pocket's end; its sides reach 7 m back.
        var start = g + new Vector3(12, 0, 11);
        range.Robot.GetComponent<PhysicsBody>()!.Teleport(start, range.Robot.Rotation);
        Wall(range, g + new Vector3(14.5f, 2, 11), new Vector3(1, 4, 6));
        Wall(range, g + new Vector3(10, 2, 8.5f), new Vector3(9, 4, 1));
        Wall(range, g + new Vector3(10, 2, 13.5f), new Vector3(9, 4, 1));
        range.Soldier.Position = g + new Vector3(150, 0, 150);
        range.World.Add("Autoplay").AddComponent(new Autoplay());

        range.World.Frames(1800);

        var at = range.Robot.Position;
        Assert.False(at.X > g.X + 5f && at.X < g.X + 14f && at.Z > g.Z + 8.5f && at.Z < g.Z + 13.5f,
            $"the robot is still in the pocket at {at.X - g.X:0.0}, {at.Z - g.Z:0.0}");
    }

    [Fact]
    public void For_a_far_soldier_it_drives_the_truck_and_is_back_on_foot_outside_his_reach()
    {
        var range = new ShootingRange();
        range.Face(0f);
        var g = ShootingRange.Ground;
        // Down the street x = 3024 from the floor's south end to its north end: 270 m.
        var start = new Vector3(3024, g.Y, g.Z - 140);
        range.Robot.GetComponent<PhysicsBody>()!.Teleport(start, range.Robot.Rotation);
        range.Soldier.Position = new Vector3(3024, g.Y, g.Z + 130);
        // The truck's own district here, so it is not put back on the city's streets.
        maincontroller.instance!.Truck!.GetComponent<TruckDriving>()!.Grid = new StageGrid(61, 65, 58, 66);
        range.World.Add("Autoplay").AddComponent(new Autoplay { DriveFrom = 150f });

        bool drove = false;
        float? backAt = null;
        for (int i = 0; i < 1800 && backAt is null; i++)
        {
            range.World.Frame();
            bool truck = range.Runtime.Settings.GetString(Keys.Player) == PlayerForm.Truck;
            drove |= truck;
            if (drove && !truck && range.Robot.ActiveSelf)
                backAt = Vector3.Distance(range.Robot.Position with { Y = 0 }, range.Soldier.Position with { Y = 0 });
        }

        Assert.True(drove, "the bot walked all the way");
        Assert.NotNull(backAt);
        Assert.InRange(backAt!.Value, 50f, 110f);
    }

    private static void Wall(ShootingRange range, Vector3 at, Vector3 size) => range.World.Add("Wall", o =>
    {
        o.Tag = Tags.Enviorment;
        o.Position = at;
        o.AddComponent(new BoxShape { Size = size });
    });
}
