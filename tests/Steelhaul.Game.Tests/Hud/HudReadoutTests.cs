/*
 * Covers what the HUD tells the player besides taking presses: the enemy total next to the kill
 * count, the lit speed pill, the key caps on buttons, and a clear view of the street. The count
 * and speed tests run in an Arena, whose settings and tagged objects the HUD reads frame by frame;
 * the others need only a HudWorld. Values are changed first and read after a frame, because the
 * readouts follow the game's state as frames run.
 */
using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Hud;

/// <summary>What the HUD reads out beside its buttons: the stage's total of enemies, which speed is on, the keys.</summary>
public class HudReadoutTests
{
    /// <summary>
    /// The enemies are bare objects carrying only the tag, which is enough for the total. They are
    /// created with the scene, so they stand before the first frame; pass 0 to add them later.
    /// </summary>
    private static (Arena Arena, MissionHudLayout Hud) Arena(int enemies)
    {
        MissionHudLayout? hud = null;
        var arena = new Arena((a, scene) =>
        {
            hud = MissionHud.Build(scene);
            for (int i = 0; i < enemies; i++) scene.CreateObject("Soldier").Tag = Tags.Enemy;
        });
        return (arena, hud!);
    }

    private static Text TotalText(MissionHudLayout hud) =>
        hud.MainPanel.Owner.GetComponentsInChildren<Text>().Single(t => t.Owner.Name == MissionHud.KillTotalText);

    [Fact]
    public void The_kill_count_has_the_stages_total_beside_it_which_kills_do_not_change()
    {
        var (arena, hud) = Arena(enemies: 4);
        arena.World.Frame();
        Assert.Equal("/ 4", TotalText(hud).Content);
        Assert.Equal("0", hud.EnemyCountText.Content);

        var store = arena.Runtime.Settings;
        // One enemy leaves the scene and one kill is counted, so a total recounted from the living
        // would now read 3.
        arena.Runtime.Destroy(arena.Runtime.FindWithTag(Tags.Enemy)!);
        store.CountKill();
        arena.World.Frames(3);
        Assert.Equal("/ 4", TotalText(hud).Content);
        var count = hud.EnemyCountText.ScreenRect(arena.Runtime);
        // One pixel of slack allows for rounding where the two texts meet.
        Assert.True(TotalText(hud).ScreenRect(arena.Runtime).X >= count.Right - 1, "the total stands right of the count");
    }

    [Fact]
    public void The_total_waits_for_the_districts_enemies_to_stand()
    {
        var (arena, hud) = Arena(enemies: 0);
        arena.World.Frames(3);
        // With no enemies yet the text stays empty instead of reading "/ 0", and the three frames
        // must not settle the total at zero.
        Assert.Equal("", TotalText(hud).Content);
        for (int i = 0; i < 3; i++) arena.World.Add("Soldier").Tag = Tags.Enemy;
        arena.World.Frame();
        Assert.Equal("/ 3", TotalText(hud).Content);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, false)] // only exactly 1 is the boost
    public void The_speed_pill_that_is_on_is_lit_and_the_other_dark(int speed, bool boosted)
    {
        var (arena, hud) = Arena(enemies: 0);
        // Starts from the opposite state, so the pills have to change: for speed 1 it stores 0
        // first, and for 0 or 7 it stores 1 first.
        arena.Runtime.Settings.SetInt(Keys.Speed, 1 - (boosted ? 1 : 0));
        arena.World.Frame();
        arena.Runtime.Settings.SetInt(Keys.Speed, speed);
        arena.World.Frame();

        var pills = hud.RobotCanvas.Owner.GetComponent<SpeedPills>()!;
        Texture? Face(Button b) => b.Owner.FindChild("Face")!.GetComponent<Image>()!.Texture as Texture;
        Vector4 Caption(Button b) => b.Owner.FindChild("Caption")!.GetComponent<Text>()!.Color;
        var (on, off) = boosted ? (hud.SpeedUp, hud.SpeedDown) : (hud.SpeedDown, hud.SpeedUp);
        // Compared by reference: each face must use the very texture that SpeedPills holds for
        // that state.
        Assert.Same(pills.On, Face(on));
        Assert.Same(pills.Off, Face(off));
        // W is the colour's alpha, so the caption of the pill that is on must be the more opaque.
        Assert.True(Caption(on).W > Caption(off).W);
        Assert.Equal(boosted, pills.BoostShown);
    }

    [Theory]
    [InlineData(ObjectNames.Bullet, "F")]
    [InlineData(MissionHud.ShooterRocket, "R")]
    [InlineData(MissionHud.TruckRocket, "R")]
    [InlineData(MissionHud.PowerShot, "X")]
    [InlineData(MissionHud.JumpButton, "SPACE")]
    [InlineData(MissionHud.Running, "SHIFT")]
    [InlineData(MissionHud.SpeedUp, "E")]
    [InlineData(MissionHud.SpeedDown, "Q")]
    [InlineData(MissionHud.PauseButton, "P")]
    [InlineData(MissionHud.ResumeButton, "P")]
    [InlineData(MissionHud.OkButton, "ENTER")]
    [InlineData(MissionHud.NextButton, "ENTER")]
    public void Each_button_a_key_presses_wears_that_key_on_a_cap_at_its_edge(string button, string key)
    {
        var hud = HudWorld.Create();
        // The expected caption is written out in the test data, and both the hotkey table's hint
        // and the text on the cap must match it.
        Assert.Equal(key, HudHotkeys.HintFor(button));
        var control = hud.Named(button).Single();
        // The cap hangs on the control's frame (for the power shot, the gauge's frame round it).
        var frame = control.Parent!;
        while (frame.FindChild(MissionHud.KeyHintName) is null && frame.Parent?.GetComponent<Canvas>() is null) frame = frame.Parent!;
        // The climb ends at the nearest ancestor holding a cap, or just below the canvas if there
        // is none, so a missing cap fails the next check with a clear result.
        var cap = frame.FindChild(MissionHud.KeyHintName);
        Assert.NotNull(cap);
        Assert.Equal(key, cap!.GetComponentInChildren<Text>()!.Content);

        // On the button's edge: overlapping its frame, its centre inside the frame's rect grown by half the cap.
        var runtime = hud.World.Runtime;
        var r = frame.GetComponent<UIRect>()!.ScreenRect(runtime);
        var c = cap.GetComponent<UIRect>()!.ScreenRect(runtime);
        // For example, a cap 20 wide on a frame from 100 to 200 may have its centre anywhere from
        // 90 to 210.
        Assert.InRange(c.Center.X, r.X - c.Width / 2, r.Right + c.Width / 2);
        Assert.InRange(c.Center.Y, r.Y - c.Height / 2, r.Bottom + c.Height / 2);
    }

    [Fact]
    public void Space_holds_the_jump_from_the_same_table_and_unbound_buttons_wear_no_cap()
    {
        var hud = HudWorld.Create();
        Assert.Contains(HudHotkeys.Table, b => b.Input == InputNames.Jump && b.Keys.Contains(Key.Space));
        hud.Hud.RobotCanvas.Drawn = true; // the jump button shown: Space holds it only then
        // The key is set down and left down, because jump is read as a held button and not as a
        // click.
        hud.World.Runtime.Input.SetKey(Key.Space, true);
        hud.World.Frame();
        Assert.True(hud.World.Runtime.Input.GetButton(InputNames.Jump));

        foreach (var name in new[] { MissionHud.GiveUpButton, MissionHud.WatchVideoButton, MissionHud.SteerLeft, MissionHud.TimerButton })
            Assert.All(hud.Named(name), o => Assert.Null(o.Parent!.FindChild(MissionHud.KeyHintName)));
    }

    [Fact]
    public void Nothing_of_the_playing_hud_covers_the_street_ahead_where_soldiers_stand()
    {
        var hud = HudWorld.Create();
        var h = hud.Hud;
        h.RobotCanvas.Drawn = true;
        // The clock starts hidden, so it is turned on to measure the HUD at its fullest.
        h.TimerPanel.SetActive(true);
        hud.World.Frame();
        // The street ahead, right of the radar to the screen's right edge, from under the top readouts to the rocket
        // button: where soldiers at 20 to 50 m stand on the road and the pavements.
        var street = new PixelRect(220, 150, 1060, 210);
        // The street spans x 220 to 1280 and y 150 to 360. Going through the draw list leaves
        // hidden widgets out and takes in newly added ones without naming them here.
        var items = new List<UIDrawItem>();
        hud.World.Runtime.UI.CollectDrawList(items);
        var covering = items.Select(i => i.Widget)
            .Where(w => w.Owner.Name != ObjectNames.Mark) // the aim marker is meant to sit there
            .Where(w => Overlaps(w.ScreenRect(hud.World.Runtime), street))
            .Select(w => w.Owner.Parent?.Name + "/" + w.Owner.Name).ToList();
        // The list holds parent and widget names, so a failure says what is in the way.
        Assert.Empty(covering);
    }

    /// <summary>
    /// The comparisons are strict: rectangles that only share an edge, one ending at x = 220 and
    /// the other starting there, do not overlap.
    /// </summary>
    private static bool Overlaps(PixelRect a, PixelRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
