using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Player;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Player;

/// <summary>The bot in the open range: its bullets land, it does not fire into a wall, it gets out of a pocket between walls.</summary>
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

    private static void Wall(ShootingRange range, Vector3 at, Vector3 size) => range.World.Add("Wall", o =>
    {
        o.Tag = Tags.Enviorment;
        o.Position = at;
        o.AddComponent(new BoxShape { Size = size });
    });
}
