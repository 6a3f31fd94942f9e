/*
 * Exercises the key map through a running HUD: stored bindings are read when the world is made,
 * and changes made through InputMap act on the same runtime. Hud prepares the store, builds the
 * controls and runs one frame, after which the tests press keys and watch the button events, the
 * input axes, the log and the stored strings.
 */
using Steelhaul.Engine;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Controls;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Controls;

public class InputMapTests
{
    /// <summary>The mission's HUD, its robot controls shown, over a store holding <paramref name="stored"/>.</summary>
    private static (TestWorld World, MissionHudLayout Hud) Hud(params (string Key, string Value)[] stored)
    {
        var log = new Log();
        var store = TempStore.Open(log);
        // The bindings must be in the store before the world is created, since the tests expect
        // them to be in force from the start.
        foreach (var (k, v) in stored) store.SetString(k, v);
        MissionHudLayout? hud = null;
        var world = TestWorld.Create(scene => hud = MissionHud.Build(scene), options: new RuntimeOptions { Log = log, Store = store });
        hud!.RobotCanvas.Drawn = true;
        world.Frame();
        return (world, hud);
    }

    [Fact]
    public void Stored_keys_replace_the_defaults_for_clicks_axes_and_held_buttons()
    {
        var (world, hud) = Hud(("set.keys.fire", "G"), ("set.keys.move.forward", "I"), ("set.keys.jump", "J"));
        int fired = 0;
        hud.Bullet.AddListener(() => fired++);
        var input = world.Runtime.Input;

        // F is the default for fire, so silence here shows that the stored key replaces the
        // default and is not added to it.
        world.Tap(Key.F);
        Assert.Equal(0, fired);
        world.Tap(Key.G);
        Assert.Equal(1, fired);

        input.SetKey(Key.W, true);
        input.SetKey(Key.Space, true);
        world.Frame();
        Assert.Equal((0f, false), (input.GetAxis(InputNames.Vertical), input.GetButton(InputNames.Jump)));
        input.SetKey(Key.I, true);
        input.SetKey(Key.J, true);
        world.Frame();
        Assert.Equal((1f, true), (input.GetAxis(InputNames.Vertical), input.GetButton(InputNames.Jump)));

        // The caps on the controls say the remapped keys.
        string Cap(Engine.UI.Control c) => c.Owner.Parent!.FindChild(MissionHud.KeyHintName)!.GetComponentInChildren<Engine.UI.Text>()!.Content;
        // The rocket has no stored key here, so its cap still shows the default R.
        Assert.Equal(("G", "J", "R"), (Cap(hud.Bullet), Cap(hud.JumpButton), Cap(hud.ShooterRocket)));
    }

    /// <summary>
    /// Covers an unknown name, a malformed entry, the capitalised None and a line break inside the
    /// value. The whole entry is refused each time and F goes on firing.
    /// </summary>
    [Theory]
    [InlineData("Banana")]
    [InlineData("F 7")]
    [InlineData("None")]
    [InlineData("F\nG")]
    public void A_bad_stored_list_is_said_once_and_the_defaults_stay(string bad)
    {
        var (world, hud) = Hud(("set.keys.fire", bad));
        int fired = 0;
        hud.Bullet.AddListener(() => fired++);
        world.Tap(Key.F);
        Assert.Equal(1, fired);
        Assert.Single(world.LogLines, l => l.Contains("'fire'") && l.Contains("defaults stay"));
        Assert.Equal(bad, world.Runtime.Settings.GetString("set.keys.fire")); // left for the player to see, not wiped
    }

    [Fact]
    public void Remapping_stores_takes_at_once_shows_conflicts_and_a_reset_undoes_it()
    {
        var (world, hud) = Hud();
        var map = InputMap.Of(world.Runtime);
        Assert.Empty(map.Conflicts()); // the defaults share keys only across places (Up walks and moves the menu focus)

        // F and the pad's West button already belong to fire, so each call makes one clash. Both
        // are expected with fire as the first of the pair.
        map.Remap(world.Runtime, "rocket", new[] { Key.F });
        map.RemapPad(world.Runtime, "run", new[] { PadButton.West });
        Assert.Equal("F", world.Runtime.Settings.GetString("set.keys.rocket"));
        var conflicts = map.Conflicts().Select(c => (c.A.Id, c.B.Id, c.Input)).ToList();
        Assert.Equal(new[] { ("fire", "rocket", "F"), ("fire", "run", "pad West") }, conflicts);

        // An empty list unbinds the action: it is stored as the word none, and holding W no longer
        // moves the axis.
        map.Remap(world.Runtime, "move.forward", Array.Empty<Key>());
        world.Runtime.Input.SetKey(Key.W, true);
        world.Frame();
        Assert.Equal(0f, world.Runtime.Input.GetAxis(InputNames.Vertical));
        Assert.Equal("none", world.Runtime.Settings.GetString("set.keys.move.forward"));

        // W is still held from above, so the axis returns to 1 on the next frame without a new key
        // press.
        map.ResetToDefaults(world.Runtime);
        world.Frame();
        Assert.Equal(1f, world.Runtime.Input.GetAxis(InputNames.Vertical));
        Assert.Empty(map.Conflicts());
        Assert.Equal("", world.Runtime.Settings.GetString("set.keys.rocket"));
    }

    [Fact]
    public void Every_action_has_an_id_of_its_own()
    {
        var ids = InputMap.Defaults.Select(r => r.Id).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }
}
