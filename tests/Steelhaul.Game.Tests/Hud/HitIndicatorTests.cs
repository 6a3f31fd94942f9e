using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Effects;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Tests.Support;
using Steelhaul.Game.Weapons;

namespace Steelhaul.Game.Tests.Hud;

/// <summary>The red arc at the screen's edge toward where a round that struck the player came from.</summary>
public class HitIndicatorTests
{
    [Theory]
    //         round's travel       view forward   arc (sixteenths clockwise from the top)
    [InlineData(-1f, 0f, 0f, 0f, 1f, 4)]   // from the right of a view looking north: the right edge
    [InlineData(1f, 0f, 0f, 0f, 1f, 12)]   // from the left
    [InlineData(0f, 0f, -1f, 0f, 1f, 0)]   // from ahead: the top
    [InlineData(0f, 0f, 1f, 0f, 1f, 8)]    // from behind: the bottom
    [InlineData(-1f, 0f, -1f, 0f, 1f, 2)]  // from ahead and to the right
    [InlineData(-1f, -0.3f, 0f, 1f, 0f, 0)] // from the east, falling a little, with the view looking east: the top
    [InlineData(0f, 0f, 1f, 1f, 0f, 4)]    // from the south with the view looking east: the right edge
    public void The_arc_faces_the_side_the_round_came_from_as_the_view_sees_it(float tx, float ty, float tz, float fx, float fz, int turn)
    {
        Assert.Equal(turn, HitIndicator.TurnFor(-new Vector3(tx, ty, tz), new Vector3(fx, -0.3f, fz)));
    }

    [Fact]
    public void A_round_striking_the_player_lights_the_arc_on_its_side_which_turns_with_the_view_and_fades_in_a_second()
    {
        MissionHudLayout? hud = null;
        SceneObject? view = null;
        var arena = new Arena((a, scene) =>
        {
            hud = MissionHud.Build(scene);
            a.Player.AddComponent(new PhysicsBody { UseGravity = false, Mass = 1000f, FreezeRotation = true });
            a.Player.AddComponent(new CapsuleShape { Height = 2f, Radius = 0.4f, Center = new Vector3(0, 1, 0) });
            a.Player.AddComponent(new HitSensor { Indicator = hud.HitIndicator });
            view = scene.CreateObject("View");
            view.Tag = Camera.MainTag;
            view.Position = new Vector3(0, 4, -9);
            view.AddComponent(new Camera());
        });
        var hits = hud!.HitIndicator;
        arena.World.Frame();
        Assert.All(Enumerable.Range(0, HudTextures.HitTurns), t => Assert.Equal(0f, hits.Shown(t)));

        // A soldier's round from 12 m off to the player's right, flying west at it.
        var round = CombatTemplates.EnemyBullet(o => o.AddComponent(new BulletMoveScript { speed = 30f, accuracy = 100f }));
        arena.Runtime.Spawn(round, new Vector3(12, 1, 0), Mathx.Euler(0, -90, 0));
        Assert.True(arena.World.Until(() => hits.Shown(4) > 0f, 120));
        Assert.Equal(1f, Enumerable.Range(0, HudTextures.HitTurns).Sum(hits.Shown), 2);
        var arc = hud.HitIndicator.Owner.FindChild("HitArc4")!.GetComponent<Engine.UI.Image>()!;
        Assert.True(arc.IsShown);
        Assert.True(arc.ScreenRect(arena.Runtime).Center.X > 1280 * 0.8f, "the arc sits at the right edge");

        // The view turns to face the shooter: the arc swings to the top while it fades, allocating nothing.
        view!.Rotation = Mathx.Euler(0, 90, 0);
        long bytes = Allocations.Least(() => arena.World.Frames(6));
        Assert.Equal(0, bytes);
        Assert.True(hits.Shown(0) > 0f && hits.Shown(4) == 0f);

        arena.World.Seconds(1.0);
        Assert.All(Enumerable.Range(0, HudTextures.HitTurns), t => Assert.Equal(0f, hits.Shown(t)));
        Assert.False(arc.IsShown);
    }
}
