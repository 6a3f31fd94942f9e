using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Player;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Player;

/// <summary>The bot's bullets land: it lays the crosshair, not its own body, on the soldier, and does not fire into a wall.</summary>
public sealed class AutoplayAimTests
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
        range.World.Add("Wall", o =>
        {
            o.Tag = Tags.Enviorment;
            o.Position = ShootingRange.Ground + new Vector3(0, 2, 10);
            o.AddComponent(new BoxShape { Size = new Vector3(12, 4, 0.5f) });
        });
        var bot = range.World.Add("Autoplay").AddComponent(new Autoplay());
        var start = range.Robot.Position;

        range.World.Frames(150);

        Assert.True(bot.Shots < 15, $"the bot fired {bot.Shots} times into the wall");
        Assert.True(Vector3.Distance(start, range.Robot.Position) > 2f, "the bot stood behind the wall");
    }
}
