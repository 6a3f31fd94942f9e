/*
 * Checks two ways a canvas affects what lies beneath it: a modal canvas withholds input from the
 * game and from lower canvases, and a banner's reserved strips shrink the area in which other
 * canvases are laid out. The input tests share Build, which puts a modal layer with a close button
 * over a full-screen button and a component that notes what it reads. They feed raw input, step
 * frames, and then look at GameBelow.Seen and the click counters.
 */
using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;

namespace Steelhaul.Engine.Tests.UI;

/// <summary>A layer over the game (a full-screen ad) that takes every key and touch, and edge strips a banner keeps for itself.</summary>
public class ModalLayerTests
{
    /// <summary>Closes its canvas on Escape, read through the block, like an ad's close key.</summary>
    private sealed class EscapeCloses : Component
    {
        protected override void OnFrame()
        {
            // The ordinary key reads are silent while the modal layer is shown, so the layer has
            // to use the read that goes through the block to see its own close key.
            if (Runtime.Input.GetKeyDownThroughBlock(Key.Escape)) Owner.SetActive(false);
        }
    }

    /// <summary>The scene below: notes every key, axis, button and touch it is handed.</summary>
    private sealed class GameBelow : Component
    {
        public readonly List<string> Seen = new();

        /// <summary>
        /// Runs each frame and appends again while an input is held, so an empty list proves that
        /// no frame leaked anything.
        /// </summary>
        protected override void OnFrame()
        {
            var input = Runtime.Input;
            if (input.BackKeyDown || input.IsBackHeld) Seen.Add("escape");
            if (input.GetKey(Key.F)) Seen.Add("F");
            if (input.GetAxis(InputNames.Horizontal) != 0) Seen.Add("axis");
            if (input.GetButton(InputNames.Jump) || input.GetButtonDown(InputNames.Jump)) Seen.Add("jump");
            if (input.TouchCount > 0) Seen.Add("touch");
        }
    }

    private static (TestWorld World, SceneObject Modal, GameBelow Game, Func<int> UnderClicks, Func<int> CloseClicks) Build()
    {
        var world = TestWorld.Create();
        var game = world.Add("game").AddComponent(new GameBelow());
        // Fire fills the whole screen, so any tap that got past the layer would be counted.
        var under = world.AddButton(world.AddCanvas("hud"), "Fire", 0, 0, 1280, 720).Clicks();
        var modal = world.Add("ad");
        modal.AddComponent(new Canvas { SortOrder = 100, Modal = true });
        // The image has no rect of its own here, yet a tap at (600, 400) must stop at the layer.
        modal.AddComponent(new Image { Color = new Vector4(0, 0, 0, 0.8f) });
        modal.AddComponent(new EscapeCloses());
        var close = world.AddButton(modal, "AdClose", 1180, 20, 80, 80).Clicks();
        world.Frame();
        return (world, modal, game, under, close);
    }

    [Fact]
    public void While_shown_the_game_below_is_handed_no_key_axis_button_or_touch_and_only_the_layer_is_touched()
    {
        var (world, _, game, under, close) = Build();
        var input = world.Runtime.Input;
        input.SetKey(Key.F, true);
        input.SetKey(Key.D, true);
        input.SetAxisSource(InputNames.Vertical, AxisSource.Gamepad, 1f);
        input.SetButton(InputNames.Jump, true);
        // The first tap hits the layer away from its close button, and the second hits the middle
        // of AdClose: 1180 + 40 and 20 + 40.
        world.Tap(new Vector2(600, 400));
        world.Tap(new Vector2(1220, 60));
        world.Frames(3);

        Assert.Empty(game.Seen);
        Assert.Equal(0, under());
        Assert.Equal(1, close());
    }

    [Fact]
    public void Escape_closes_the_layer_without_reaching_the_scene_below_even_while_it_is_still_held()
    {
        var (world, modal, game, _, _) = Build();
        var input = world.Runtime.Input;
        input.SetKey(Key.Escape, true);
        world.Frames(4); // closed on the first frame, Escape still held for three more

        Assert.False(modal.ActiveSelf);
        // The block outlasts the layer while Escape is down. Otherwise the press that closed the
        // ad would also reach the game as its back key.
        Assert.Empty(game.Seen);

        input.SetKey(Key.Escape, false);
        // A frame with Escape released has to pass before the next press, so that the block lifts
        // and the press counts as new.
        world.Frame();
        input.SetKey(Key.F, true);
        input.SetKey(Key.Escape, true);
        world.Frame();
        Assert.Equal(new[] { "escape", "F" }, game.Seen); // once let go, keys reach the game again
        Assert.False(input.Blocked);
    }

    /// <summary>
    /// Reserves are given in the banner canvas's own reference pixels: 50 × 1.6 = 80 screen pixels,
    /// which leaves 720 - 80 = 640 for the others. A top strip also moves their origin down, while
    /// a bottom strip changes the height alone.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 80f, 640f)]  // a banner at the top, on an 800 x 450 ad canvas (1.6 screen pixels each)
    [InlineData(0f, 50f, 0f, 640f)]   // at the bottom
    [InlineData(0f, 0f, 0f, 720f)]    // nothing reserved
    public void Canvases_are_laid_out_between_the_strips_a_shown_banner_reserves(float top, float bottom, float areaTop, float areaHeight)
    {
        var world = TestWorld.Create();
        var hud = world.AddCanvas("hud");
        var corner = world.AddPlaced(hud, "armour", 0, 0, 100, 50);
        var banner = world.Add("banner");
        var bannerCanvas = banner.AddComponent(new Canvas { SortOrder = 100, ReferenceResolution = new(800, 450), ReserveTop = top, ReserveBottom = bottom });
        world.Frame();

        var rect = corner.GetComponent<UIRect>()!.ScreenRect(world.Runtime.Input.ScreenSize);
        // The corner is placed at (0, 0) in its canvas, so its screen Y equals the top of the
        // area.
        Assert.Equal(areaTop, rect.Y, 3);
        Assert.Equal(new PixelRect(0, areaTop, 1280, areaHeight), world.Runtime.UI.AreaOf(hud.GetComponent<Canvas>()!, new Vector2(1280, 720)));
        // The banner is not pushed aside by its own strips, or it could not be drawn in them.
        Assert.Equal(new PixelRect(0, 0, 1280, 720), world.Runtime.UI.AreaOf(bannerCanvas, new Vector2(1280, 720)));
        var overlay = world.Add("rectangle").AddComponent(new Canvas { IgnoresReserves = true });
        Assert.Equal(new PixelRect(0, 0, 1280, 720), world.Runtime.UI.AreaOf(overlay, new Vector2(1280, 720)));

        banner.SetActive(false);
        // No frame is run after the banner is switched off: the area is worked out from the
        // canvases shown at the time of the query.
        Assert.Equal(0f, corner.GetComponent<UIRect>()!.ScreenRect(world.Runtime.Input.ScreenSize).Y, 3);
    }
}
