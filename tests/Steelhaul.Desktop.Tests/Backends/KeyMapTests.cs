/*
 * Checks the table between engine keys and raylib keys in both directions: the first test walks
 * the whole Key enum, the others pin single pairs and keys that must stay unmapped.
 */
using Raylib_cs;
using Steelhaul.Desktop.Backends;
using Steelhaul.Engine.Input;

namespace Steelhaul.Desktop.Tests.Backends;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key_and_maps_back()
    {
        var seen = new HashSet<KeyboardKey>();
        foreach (var key in Enum.GetValues<Key>())
        {
            // None stands for no key and has no partner, which is also why the count below is one
            // less than the enum.
            if (key == Key.None) continue;
            var raylib = KeyMap.ToRaylib(key);
            Assert.NotEqual(KeyboardKey.Null, raylib);
            // Add returns false for a key already in the set, so a raylib key shared by two engine
            // keys fails here.
            Assert.True(seen.Add(raylib), $"{raylib} feeds two engine keys");
            Assert.Equal(key, KeyMap.FromRaylib(raylib));
        }
        // Catches surplus pairs, which the loop over engine keys can't see.
        Assert.Equal(Enum.GetValues<Key>().Length - 1, KeyMap.Pairs.Count);
    }

    [Theory]
    [InlineData(Key.W, KeyboardKey.W)]
    [InlineData(Key.Space, KeyboardKey.Space)]
    [InlineData(Key.C, KeyboardKey.C)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Up, KeyboardKey.Up)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.LeftShift, KeyboardKey.LeftShift)]
    public void Keys_land_on_the_key_of_the_same_name(Key key, KeyboardKey raylib) => Assert.Equal(raylib, KeyMap.ToRaylib(key));

    [Theory]
    [InlineData(KeyboardKey.Null)]
    [InlineData(KeyboardKey.RightShift)]
    [InlineData(KeyboardKey.Kp5)]
    public void Keys_the_game_does_not_read_map_to_none(KeyboardKey raylib) => Assert.Equal(Key.None, KeyMap.FromRaylib(raylib));
}
