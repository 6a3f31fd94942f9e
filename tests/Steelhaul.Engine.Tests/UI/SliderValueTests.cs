/*
 * Checks how a Slider keeps its Value within MinValue and MaxValue, and on whole numbers when
 * asked to. It needs no world: the property setters do the clamping and raise ValueChanged.
 */
using Steelhaul.Engine.UI;

namespace Steelhaul.Engine.Tests.UI;

public class SliderValueTests
{
    [Theory]
    [InlineData(0f, 1f, false, 0.4f, 0.4f)]
    [InlineData(0f, 1f, false, 2f, 1f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(-10f, 10f, false, float.NaN, -10f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, true, 12.7f, 10f)]
    [InlineData(0.5f, 3.5f, true, 0.6f, 1f)]   // rounding may not leave the bounds
    [InlineData(0.5f, 3.5f, true, 3.4f, 3f)]
    public void Value_is_clamped_to_the_bounds_and_snapped_when_whole(float min, float max, bool whole, float set, float expected)
    {
        // Initialisers run in written order, so the bounds and WholeNumbers are in place before
        // Value is clamped and snapped.
        var slider = new Slider { MinValue = min, MaxValue = max, WholeNumbers = whole, Value = set };
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Narrowing_the_bounds_pulls_the_value_in_and_tells_the_listeners()
    {
        var slider = new Slider { MaxValue = 100f, Value = 80f };
        var seen = new List<float>();
        // Subscribed after construction, so the changes made by the initialiser are not recorded.
        slider.ValueChanged += seen.Add;

        slider.MaxValue = 50f;
        Assert.Equal(50f, slider.Value);
        // The maximum is 50 here. It rises to 70 and the value follows, with a single call to the
        // listeners for the whole adjustment.
        slider.MinValue = 70f; // a minimum above the maximum raises the maximum with it
        Assert.Equal((70f, 70f, 70f), (slider.MinValue, slider.MaxValue, slider.Value));
        slider.Value = 70f;    // no change, no call

        Assert.Equal(new[] { 50f, 70f }, seen);
    }
}
