/*
 * Checks the HUD's radar overlay against positions worked out by hand: enemy blips, the player's
 * arrow, the compass strip and the view cone. Build makes a fresh HUD world with a player and a
 * camera and hands both to the overlay; a test then adds enemies, runs frames and reads the
 * overlay back, so a frame has to come between a change and its reading. The radar turns with the
 * camera, up on it is negative Y, and within its range a world unit is 0.7 pixels.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Hud;

public class NavigationOverlayTests
{
    private sealed class Radar
    {
        public required HudWorld World { get; init; }
        public required SceneObject Player { get; init; }
        public required Camera Camera { get; init; }
        public NavigationOverlay Overlay => World.Hud.Navigation;

        /// <summary>
        /// Filtered afresh at each read, in the order of the pool. The images in a kept list stay
        /// live and change with later frames.
        /// </summary>
        public List<Image> Shown => Overlay.Blips.Where(b => b.Enabled).ToList();

        public SceneObject Enemy(Vector3 at)
        {
            var e = World.World.Scene.CreateObject("Foe");
            e.Tag = Tags.Enemy;
            e.Position = at;
            return e;
        }
    }

    /// <summary>The player at <paramref name="playerAt"/>, the camera behind it looking along <paramref name="yaw"/> degrees (0 = +Z) and a little down.</summary>
    private static Radar Build(float yaw = 0f, Vector3 playerAt = default)
    {
        SceneObject? player = null;
        Camera? camera = null;
        var world = HudWorld.Create(scene =>
        {
            player = scene.CreateObject("Player");
            player.Position = playerAt;
            var view = scene.CreateObject("View");
            view.Rotation = Mathx.Euler(20f, yaw, 0f);
            // Forward comes from the rotation, so the rotation is set first. At yaw 0 the camera
            // ends about 9.4 units behind the player (10·cos 20°) and 9.4 above (6 + 10·sin 20°).
            view.Position = playerAt + new Vector3(0, 6, 0) - view.Forward * 10f;
            camera = view.AddComponent(new Camera());
        });
        world.Hud.Navigation.Player = player;
        world.Hud.Navigation.ViewCamera = camera;
        return new Radar { World = world, Player = player!, Camera = camera! };
    }

    /// <summary>
    /// Yaw, the enemy's offset from the player, and the expected blip position. The offset is split
    /// along the view's right and forward, with forward negated, and multiplied by 0.7: at yaw 0,
    /// (-30, 5, -30) is 30 left and 30 behind, giving (-21, 21), and the height of 5 plays no part.
    /// </summary>
    public static TheoryData<float, Vector3, Vector2> Placements => new()
    {
        // Looking north: ahead is up, east is right.
        { 0f, new(0, 0, 60), new(0, -42) },
        { 0f, new(60, 0, 0), new(42, 0) },
        { 0f, new(-30, 5, -30), new(-21, 21) },
        // Looking east: east is up, south is right.
        { 90f, new(60, 0, 0), new(0, -42) },
        { 90f, new(0, 0, -60), new(42, 0) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_near_enemy_sits_where_it_stands_from_the_player_turned_to_the_view(float yaw, Vector3 offset, Vector2 expected)
    {
        // Away from the origin, so a blip placed by the enemy's world position instead of its
        // offset from the player would miss.
        var playerAt = new Vector3(100, 0, -40);
        var radar = Build(yaw, playerAt);
        Assert.Equal(84f, radar.Overlay.RimRadius); // 120 units to 84 pixels: 0.7 pixels a unit
        radar.Enemy(playerAt + offset);
        radar.World.World.Frame();

        var blip = Assert.Single(radar.Shown);
        var at = blip.Rect!.AnchoredPosition;
        Assert.Equal(expected.X, at.X, 1);
        Assert.Equal(expected.Y, at.Y, 1);
    }

    [Fact]
    public void A_far_enemy_sits_on_the_rim_smaller_and_dimmer_than_a_near_one()
    {
        var radar = Build();
        radar.Enemy(new Vector3(0, 0, 30));
        // About 566 units off, well past the 120 that reach the rim, so the blip is pulled in
        // along its own direction to 84 pixels, near (59, -59). The first enemy, at 30 units, lies
        // at 21 pixels.
        radar.Enemy(new Vector3(400, 0, 400));
        radar.World.World.Frame();

        var shown = radar.Shown;
        Assert.Equal(2, shown.Count);
        var (near, far) = (shown[0], shown[1]);
        var rim = far.Rect!.AnchoredPosition;
        Assert.Equal(radar.Overlay.RimRadius, rim.Length(), 2);
        Assert.True(rim.X > 0 && rim.Y < 0, $"north-east on the rim: {rim}");
        Assert.True(far.Rect.Size.X < near.Rect!.Size.X);
        Assert.True(far.Color.W < near.Color.W);
    }

    [Fact]
    public void Blips_follow_the_enemies_that_are_active_and_hide_when_they_go()
    {
        var radar = Build();
        var foes = Enumerable.Range(0, 5).Select(i => radar.Enemy(new Vector3(i * 10, 0, 20))).ToList();
        radar.World.World.Frame();
        Assert.Equal(5, radar.Shown.Count);

        // One foe is switched off and another destroyed: two ways of going that must both free a
        // blip.
        foes[0].SetActive(false);
        radar.World.World.Runtime.Destroy(foes[1]);
        radar.World.World.Frames(2);
        Assert.Equal(3, radar.Shown.Count);
        Assert.Equal(3, radar.Overlay.ShownBlips);
    }

    [Fact]
    public void More_enemies_than_the_pool_fill_it_and_no_more()
    {
        var radar = Build();
        for (int i = 0; i < NavigationOverlay.BlipPool + 10; i++) radar.Enemy(new Vector3(i, 0, 5));
        radar.World.World.Frame();
        Assert.Equal(NavigationOverlay.BlipPool, radar.Shown.Count);
    }

    /// <summary>
    /// The player object is destroyed while the overlay's Player is left as it was, whereas the
    /// camera reference is set to null. The log is searched too, since an error inside the overlay
    /// may be written there instead of ending the test.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_player_or_a_camera_the_blips_hide_and_frames_go_on(bool dropPlayer, bool dropCamera)
    {
        var radar = Build();
        radar.Enemy(new Vector3(0, 0, 30));
        radar.World.World.Frame();
        Assert.Single(radar.Shown);

        if (dropPlayer) radar.World.World.Runtime.Destroy(radar.Player);
        if (dropCamera) radar.Overlay.ViewCamera = null;
        radar.World.World.Frames(3);
        Assert.Empty(radar.Shown);
        Assert.False(radar.Overlay.PlayerArrow!.Enabled);
        Assert.DoesNotContain(radar.World.World.LogLines, l => l.Contains("NavigationOverlay"));
    }

    [Fact]
    public void An_overlay_never_given_a_player_shows_no_blips()
    {
        var world = HudWorld.Create(scene => scene.CreateObject("Foe").Tag = Tags.Enemy);
        world.World.Frames(3);
        Assert.DoesNotContain(world.Hud.Navigation.Blips, b => b.Enabled);
    }

    [Theory]
    [InlineData(0f, "HeadingN", "HeadingS")]
    [InlineData(90f, "HeadingE", "HeadingW")]
    [InlineData(225f, "HeadingSW", "HeadingNE")]
    public void The_compass_centres_the_letter_of_the_camera_heading(float yaw, string ahead, string behind)
    {
        var radar = Build(yaw);
        radar.World.World.Frame();
        Assert.Equal(yaw, radar.Overlay.Heading, 1);
        var strip = radar.World.Named("Compass").Single();
        var centred = strip.FindChild(ahead)!.GetComponent<Text>()!;
        Assert.True(centred.Enabled);
        Assert.Equal(0f, centred.Rect!.AnchoredPosition.X, 1);
        Assert.False(strip.FindChild(behind)!.GetComponent<Text>()!.Enabled);
    }

    /// <summary>
    /// The arrow turns by changing its texture, so texture objects are compared. The last check
    /// also requires that a heading met before gives back the very same texture, not an equal new
    /// one.
    /// </summary>
    [Fact]
    public void The_player_arrow_turns_with_the_player_against_the_view()
    {
        var radar = Build();
        radar.World.World.Frame();
        var ahead = radar.Overlay.PlayerArrow!.Texture;
        radar.Player.Rotation = Mathx.Euler(0, 90, 0);
        radar.World.World.Frame();
        Assert.NotSame(ahead, radar.Overlay.PlayerArrow.Texture);
        radar.Player.Rotation = Quaternion.Identity;
        radar.World.World.Frame();
        Assert.Same(ahead, radar.Overlay.PlayerArrow.Texture);
    }

    /// <summary>
    /// The half-angle is atan(tan(fov / 2) × width / height), rounded to whole degrees: for 58 at
    /// 1280×720, 0.554 × 1.778 = 0.985, which is 44.6 and so 45. A square window gives half the
    /// field of view, 29.
    /// </summary>
    [Theory]
    [InlineData(58f, 1280f, 720f, 45)] // the gameplay camera in a 16:9 window
    [InlineData(58f, 720f, 720f, 29)]
    [InlineData(60f, 2560f, 1080f, 54)]
    public void The_view_cone_is_the_cameras_picture_its_tip_where_the_camera_stands(float fov, float width, float height, int half)
    {
        var radar = Build(yaw: 30f, playerAt: new Vector3(20, 0, 5));
        radar.Camera.FieldOfView = fov;
        radar.World.World.Runtime.Input.ScreenSize = new Vector2(width, height);
        // Level, so the picture's side edges stand at the camera's horizontal half-angle.
        var view = radar.Camera.Owner;
        view.Rotation = Mathx.Euler(0, 30f, 0);
        var eye = view.Position;
        var flatForward = view.Forward;
        // Two enemies 30 m out from the camera just inside the picture's side edges, two just outside them.
        var inside = new List<SceneObject>();
        var outside = new List<SceneObject>();
        foreach (float side in new[] { -1f, 1f })
        {
            // Three degrees to each side of the edge keep rounding out of the result: in the first
            // case the enemies stand at 42 and 48 degrees, with the true edge at 44.6.
            inside.Add(radar.Enemy(eye + Vector3.Transform(flatForward, Mathx.Euler(0, side * (half - 3), 0)) * 30f));
            outside.Add(radar.Enemy(eye + Vector3.Transform(flatForward, Mathx.Euler(0, side * (half + 3), 0)) * 30f));
        }
        radar.World.World.Frames(2);

        Assert.Equal(half, radar.Overlay.ConeHalfAngle);
        var screen = new Vector2(width, height);
        float ScreenX(SceneObject e) => radar.Camera.WorldToScreen(e.Position, screen).X;
        Assert.All(inside, e => Assert.InRange(ScreenX(e), 0f, width));
        Assert.All(outside, e => Assert.True(ScreenX(e) < 0f || ScreenX(e) > width));

        // The tip sits where the camera stands, behind the player's arrow.
        var tip = radar.Overlay.ViewCone!.Rect!.AnchoredPosition;
        // The camera was placed 10 units back while tilted by 20 degrees, so it is 9.4 units
        // behind over the ground, or 6.6 pixels.
        float behind = new Vector2(eye.X - 20, eye.Z - 5).Length() * 0.7f;
        Assert.Equal(0f, tip.X, 1);
        Assert.Equal(behind, tip.Y, 1);

        // Seen from the tip, a blip lies inside the cone exactly when its enemy is in the picture.
        float FromTip(SceneObject enemy)
        {
            int i = radar.Overlay.Blips.Select((b, n) => (b, n)).First(p => p.b.Enabled && Near(p.b, enemy)).n;
            var at = radar.Overlay.Blips[i].Rect!.AnchoredPosition - tip;
            // Y grows downwards, so a blip straight ahead of the tip reads 0 degrees; Abs folds
            // left and right together.
            return MathF.Abs(MathF.Atan2(at.X, -at.Y) * 180f / MathF.PI);
        }
        bool Near(Image blip, SceneObject enemy)
        {
            var offset = enemy.Position - radar.Player.Position;
            var expect = new Vector2(Vector3.Dot(offset, Right()), -Vector3.Dot(offset, flatForward)) * 0.7f;
            return Vector2.Distance(blip.Rect!.AnchoredPosition, expect) < 0.5f;
        }
        Vector3 Right() => new(flatForward.Z, 0, -flatForward.X);
        Assert.All(inside, e => Assert.True(FromTip(e) < half, $"{FromTip(e)} inside {half}"));
        Assert.All(outside, e => Assert.True(FromTip(e) > half, $"{FromTip(e)} outside {half}"));
    }

    [Fact]
    public void A_frame_of_the_hud_allocates_nothing_once_warm()
    {
        var radar = Build();
        for (int i = 0; i < 30; i++) radar.Enemy(new Vector3(i * 9 - 130, 0, i * 7 - 100));
        radar.World.Hud.RobotCanvas.Drawn = true;
        var view = radar.Camera.Owner;
        void Spin() => view.Rotation *= Mathx.Euler(0, 7f, 0);
        // 120 turns of 7 degrees make 840, over two full circles, so anything built the first time
        // a heading comes up exists before the measured frames.
        for (int i = 0; i < 120; i++)
        {
            Spin();
            radar.World.World.Frame();
        }
        long bytes = Allocations.Least(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                Spin();
                radar.World.World.Frame();
            }
        });
        Assert.Equal(0, bytes);
    }
}
