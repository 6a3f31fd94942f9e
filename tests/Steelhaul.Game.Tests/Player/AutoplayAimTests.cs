using System.Numerics;
using Steelhaul.Game.Player;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Player;

/// <summary>The bot's bullets land: it lays the crosshair, not its own body, on the soldier.</summary>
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
}
