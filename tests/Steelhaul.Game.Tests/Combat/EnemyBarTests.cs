/*
 * Tests the health bars that follow enemies on screen. Make builds a world with a camera, one
 * target and its bar, and returns them as a Rig; the tests then move, hide or destroy the target,
 * run frames and look at the anchor, the images and the draw list. Position, visibility and fill
 * are brought up to date by frames, so each change must be followed by at least one before it is
 * checked. The test of the red mark uses an Arena with a real enemy instead, because the mark
 * depends on the enemy's attack state.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Enemies;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Combat;

/// <summary>The bars over the enemies: placed over the target's projected point, hidden when it cannot be seen.</summary>
public sealed class EnemyBarTests
{
    /// <summary>
    /// The anchor sits on the parent of the slider's object, so that parent is what gets placed and
    /// what must disappear with the enemy.
    /// </summary>
    private sealed record Rig(TestWorld World, SceneObject Target, Slider Slider, ScreenAnchor Anchor);

    /// <summary>A camera at the origin looking along +Z and one enemy bar following <paramref name="at"/>.</summary>
    private static Rig Make(Vector3 at, Vector2? screen = null)
    {
        // Both are filled in by the scene callback, which has to run before Create returns; the
        // null-forgiving marks below rely on that.
        SceneObject? target = null;
        Slider? slider = null;
        var world = TestWorld.Create(scene =>
        {
            var camera = scene.CreateObject("Camera");
            camera.Tag = Camera.MainTag;
            camera.AddComponent(new Camera());
            target = scene.CreateObject("Soldier");
            target.Position = at;
            var canvas = EnemyBars.Canvas(scene);
            // Asking again for a scene's canvas must return the same one, so that all bars share
            // it.
            Assert.Same(canvas, EnemyBars.Canvas(scene));
            slider = EnemyBars.Add(canvas, target, "enemyslider");
            // Removes the offset so that the bar follows the target's own position, which makes
            // the expected screen point easy to work out.
            slider.Owner.Parent!.GetComponent<ScreenAnchor>()!.WorldOffset = Vector3.Zero;
        });
        if (screen is { } size) world.Runtime.Input.ScreenSize = size;
        world.Frames(2);
        return new Rig(world, target!, slider!, slider!.Owner.Parent!.GetComponent<ScreenAnchor>()!);
    }

    /// <summary>
    /// Includes inactive objects, so a check that all images are off cannot pass by overlooking
    /// some of them.
    /// </summary>
    private static List<Image> Images(Rig rig) => rig.Slider.Owner.GetComponentsInChildren<Image>(includeInactive: true);

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(2560f, 1440f)]
    [InlineData(1600f, 720f)] // wider than the reference: the canvas scales by height
    public void A_target_straight_ahead_puts_its_bar_at_the_screen_centre(float width, float height)
    {
        var rig = Make(new Vector3(0, 0, 10), new Vector2(width, height));
        var rect = rig.Slider.Owner.Parent!.GetComponent<UIRect>()!.ScreenRect(rig.World.Runtime);

        Assert.True(rig.Anchor.Showing);
        Assert.All(Images(rig), i => Assert.True(i.Enabled));
        // The target lies on the camera's axis and so projects to the middle: on 1280 by 720 the
        // bar is centred at x 640 with its bottom edge at y 360, to one decimal.
        Assert.Equal(width / 2, rect.Center.X, 1);
        Assert.Equal(height / 2, rect.Bottom, 1); // the bar hangs above the point
    }

    public enum Hidden { Behind, TooFar, Inactive, Destroyed }

    [Theory]
    [InlineData(Hidden.Behind)]
    [InlineData(Hidden.TooFar)]
    [InlineData(Hidden.Inactive)]
    [InlineData(Hidden.Destroyed)]
    public void The_bar_hides_while_its_target_cannot_be_seen_and_returns_after(Hidden why)
    {
        var rig = Make(new Vector3(0, 0, 10));
        switch (why)
        {
            case Hidden.Behind: rig.Target.Position = new Vector3(0, 0, -10); break;
            // Five units past the anchor's own limit, so the case still holds if that limit is
            // changed.
            case Hidden.TooFar: rig.Target.Position = new Vector3(0, 0, rig.Anchor.MaxDistance + 5); break;
            case Hidden.Inactive: rig.Target.SetActive(false); break;
            case Hidden.Destroyed: rig.World.Runtime.Destroy(rig.Target); break;
        }
        rig.World.Frames(2);
        Assert.False(rig.Anchor.Showing);
        Assert.All(Images(rig), i => Assert.False(i.Enabled));
        // Checks the list of what is really drawn as well, so that no other widget beneath the
        // slider stays visible.
        Assert.DoesNotContain(CollectDrawn(rig.World), w => w.Owner.IsDescendantOf(rig.Slider.Owner));

        if (why == Hidden.Destroyed)
        {
            // Nothing of the bar outlives its enemy, however it died (a shot kill takes the slider, a slam the root only).
            Assert.True(rig.Slider.Owner.Parent!.IsDestroyed);
            Assert.Empty(EnemyBars.Canvas(rig.Target.Scene!).Children);
            return;
        }
        // Undoes whichever change was made: activating an active target or putting it back in
        // place does nothing in the other cases. One frame must then be enough to bring the bar
        // back.
        rig.Target.SetActive(true);
        rig.Target.Position = new Vector3(0, 0, 10);
        rig.World.Frame();
        Assert.True(rig.Anchor.Showing);
    }

    [Fact]
    public void The_red_fill_follows_the_health_and_following_allocates_nothing()
    {
        var rig = Make(new Vector3(0, 0, 10));
        rig.Slider.Value = 40;
        rig.World.Frame();
        var fill = rig.Slider.Owner.FindChild("Fill")!.GetComponent<Image>()!;
        // A value of 40 gives a fill of 0.4, so the slider runs from 0 to 100.
        Assert.Equal(0.4f, fill.FillAmount, 3);
        Assert.True(fill.Color.X > 0.6f && fill.Color.Y < 0.3f, $"fill colour {fill.Color}");

        // The target moves inside the measured block, so the anchor has a new point to project and
        // the zero covers real following, not an idle bar.
        Assert.Equal(0, Allocations.Least(() =>
        {
            rig.Target.Position += new Vector3(0.1f, 0, 0);
            rig.World.Frames(10);
        }));
    }

    /// <summary>
    /// The rows at 49.5 and 50.5 sit just either side of the 50 m limit, with the player at the
    /// start of the X axis and the soldier along it.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(49.5f, true)]
    [InlineData(50.5f, false)]
    [InlineData(58f, false)]
    public void The_red_mark_is_up_while_the_enemy_is_on_the_attack_within_fifty_metres(float distance, bool marked)
    {
        SceneObject? soldier = null, camera = null;
        var arena = new Arena((a, scene) =>
        {
            camera = scene.CreateObject("Camera");
            camera.Tag = Camera.MainTag;
            camera.Position = new Vector3(-8, 3, 0);
            // A quarter turn about Y points the camera along +X, from 8 behind the player towards
            // the soldier, so the bar is not hidden for being out of view.
            camera.Rotation = Steelhaul.Engine.Maths.Mathx.Euler(0, 90, 0);
            camera.AddComponent(new Camera());
            soldier = EnemyRig.Add(a, scene, new Vector3(distance, 0, 0));
            EnemyBars.Add(EnemyBars.Canvas(scene), soldier, "enemyslider");
        });
        arena.World.Frames(2);
        var mark = EnemyBars.Canvas(soldier!.Scene!).GetComponentsInChildren<Image>(includeInactive: true)
            .Single(i => i.Owner.Name == EnemyBars.MarkName);
        Assert.Equal(marked, mark.IsShown);

        // The player walks off past 50 m (or up to 30 m): the mark follows the soldier's switch, not its own count.
        arena.Player.Position = new Vector3(marked ? -40 : distance - 30, 0, 0);
        // The camera moves along with the player. A soldier at 30 is now 70 away and loses its
        // mark, while one at 58 is 30 away and gains it.
        camera!.Position = arena.Player.Position + new Vector3(-8, 3, 0);
        arena.World.Frames(2);
        Assert.Equal(!marked, mark.IsShown);
        // The mark must agree with the enabled state of the enemy's fire component, the switch
        // that it follows.
        Assert.Equal(!marked, soldier.GetComponent<Steelhaul.Game.Enemies.EnemyFire>()!.Enabled);
    }

    /// <summary>
    /// Asks the UI for its draw list and keeps the widgets only, so a test can see what reaches the
    /// screen whatever the components say about themselves.
    /// </summary>
    private static List<Widget> CollectDrawn(TestWorld world)
    {
        var items = new List<UIDrawItem>();
        world.Runtime.UI.CollectDrawList(items);
        return items.ConvertAll(i => i.Widget);
    }
}
