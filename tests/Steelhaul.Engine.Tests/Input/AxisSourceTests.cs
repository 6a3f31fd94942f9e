/*
 * Checks how an input axis is put together from keys, a gamepad and a script. Each source is
 * limited to −1..1, the three are summed, and the sum is limited again. Values fed in are picked
 * up by world.Frame, so the tests feed first, run a frame and then read GetAxis.
 */
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Input;

public class AxisSourceTests
{
    public static TheoryData<Key[], float, float, float> Cases => new()
    {
        // keys held, gamepad, script, expected Horizontal
        { new Key[0], 0f, 0f, 0f },
        { new[] { Key.D }, 0f, 0f, 1f },
        { new[] { Key.Left }, 0f, 0f, -1f },
        { new[] { Key.D, Key.Right }, 0f, 0f, 1f },     // two keys for one direction are still one direction
        { new[] { Key.A, Key.D }, 0f, 0f, 0f },
        { new Key[0], 0.5f, 0.25f, 0.75f },
        { new[] { Key.D }, 0.5f, 0f, 1f },              // summed then clamped
        { new[] { Key.A }, -0.6f, -0.6f, -1f },
        { new[] { Key.A }, 0.4f, 0f, -0.6f },
        { new Key[0], float.NaN, 0.3f, 0.3f },          // a broken pad reading counts as rest
        { new Key[0], 7f, -0.5f, 0.5f },                // each source is −1..1 on its own
        { new[] { Key.W }, 0f, 0f, 0f },                // a Vertical key leaves Horizontal alone
    };

    [Theory, MemberData(nameof(Cases))]
    public void Horizontal_sums_keys_gamepad_and_script_and_clamps(Key[] keys, float pad, float script, float expected)
    {
        var world = TestWorld.Create();
        var input = world.Runtime.Input;
        foreach (var k in keys) input.SetKey(k, true);
        // Both sources are set in every case, even to 0, so one path covers keys alone and all
        // mixtures.
        input.SetAxisSource(InputNames.Horizontal, AxisSource.Gamepad, pad);
        input.SetAxisSource(InputNames.Horizontal, AxisSource.Script, script);

        world.Frame();

        Assert.Equal(expected, input.GetAxis(InputNames.Horizontal), 5);
    }

    [Fact]
    public void Fed_values_wait_for_the_next_frame_and_stay_until_changed()
    {
        var world = TestWorld.Create();
        var input = world.Runtime.Input;
        input.SetAxisSource(InputNames.Vertical, AxisSource.Gamepad, -0.5f);
        input.SetKey(Key.W, true);
        // The key and pad are already fed, but no frame has latched them, so the axis still reads
        // 0.
        Assert.Equal(0f, input.GetAxis(InputNames.Vertical));

        world.Frame();
        // W counts as +1 on Vertical, and the pad's −0.5 brings it to 0.5.
        Assert.Equal(0.5f, input.GetAxis(InputNames.Vertical), 5);

        world.Frames(3);
        Assert.Equal(0.5f, input.GetAxis(InputNames.Vertical), 5);

        input.SetKey(Key.W, false);
        input.SetAxisSource(InputNames.Vertical, AxisSource.Gamepad, 0f);
        world.Frame();
        Assert.Equal(0f, input.GetAxis(InputNames.Vertical));
    }

    [Theory]
    [InlineData("Throttle")]
    [InlineData("horizontal")]
    [InlineData("")]
    public void An_unknown_axis_reads_zero(string name)
    {
        var world = TestWorld.Create();
        // D is held so that Horizontal is not at rest: if "horizontal" matched regardless of case,
        // it would read 1 and fail.
        world.Runtime.Input.SetKey(Key.D, true);
        world.Frame();
        Assert.Equal(0f, world.Runtime.Input.GetAxis(name));
    }
}
