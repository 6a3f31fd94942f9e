using System.Numerics;
using Steelhaul.Desktop.Backends;

namespace Steelhaul.Desktop.Tests.Backends;

public class GamepadStickTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.1f, 0f, 0f)]        // resting drift
    [InlineData(0.15f, 0f, 0f)]       // the edge of the dead zone reads centred
    [InlineData(0.575f, 0f, 0.5f)]    // half-way through the live range
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, -1f, 1f)]
    [InlineData(1f, 1f, 1f)]          // a square gate's corner is still one full push
    public void Length_is_rescaled_past_the_dead_zone(float x, float y, float length)
    {
        var shaped = GamepadStick.ApplyDeadZone(new Vector2(x, y));
        Assert.Equal(length, shaped.Length(), 3);
    }

    [Fact]
    public void Direction_is_kept()
    {
        var raw = new Vector2(0.3f, -0.4f);
        var shaped = GamepadStick.ApplyDeadZone(raw);
        Assert.Equal(Vector2.Normalize(raw).X, Vector2.Normalize(shaped).X, 4);
        Assert.Equal(Vector2.Normalize(raw).Y, Vector2.Normalize(shaped).Y, 4);
    }

    [Theory]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(0.5f, float.PositiveInfinity)]
    public void A_broken_reading_is_centred(float x, float y) => Assert.Equal(Vector2.Zero, GamepadStick.ApplyDeadZone(new Vector2(x, y)));

    [Theory]
    [InlineData(-1f, 0f)]       // released
    [InlineData(-0.85f, 0f)]    // resting a little in
    [InlineData(0f, 0.4444f)]   // half pulled
    [InlineData(1f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_trigger_reads_from_nothing_released_to_one_pulled(float raw, float expected) =>
        Assert.Equal(expected, GamepadStick.Trigger(raw), 3);
}
