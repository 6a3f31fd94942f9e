/*
 * Plays the finish cutscene in a headless world and checks its camera, its banner and how both get
 * along with the mission HUD. The cutscene is built switched off next to an object tagged Player,
 * which it circles, and each test activates it and steps time before measuring. Camera checks work
 * on the orbit object's position relative to the player, with physics queries to see whether a
 * parked car is in the way. Layout checks compare screen rectangles and canvas sort orders.
 */
using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Effects;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Content.Models;

namespace Steelhaul.Game.Tests.Effects;

public class FinishCutsceneTests
{
    [Fact]
    public void Switched_on_its_camera_takes_over_and_circles_the_player_with_the_banner_up()
    {
        SceneObject? cutscene = null, player = null;
        Camera? gameplay = null;
        var world = TestWorld.Create(scene =>
        {
            gameplay = scene.CreateObject("Gameplay Camera").AddComponent(new Camera());
            player = scene.CreateObject("Robot");
            player.Tag = "Player";
            player.Position = new Vector3(30, 0, -12);
            cutscene = FinishCutscene.Build(scene, new ModelMaterials());
        });
        // A second passes with the cutscene still off, to show that merely building it neither
        // starts it nor takes the view from the gameplay camera.
        world.Seconds(1);
        Assert.False(cutscene!.ActiveSelf);
        Assert.Same(gameplay, Camera.Current(world.Runtime));

        cutscene.SetActive(true);
        world.Seconds(3);

        var camera = Camera.Current(world.Runtime);
        Assert.Same(cutscene.FindChild(FinishCutscene.CameraName)!.GetComponent<Camera>(), camera);
        var eye = camera!.Owner.Position;
        // The camera aims at a point 1.5 above the player's feet, so the direction is taken to
        // there; the distance below is measured flat and leaves height out.
        var toPlayer = player!.Position + new Vector3(0, 1.5f, 0) - eye;
        Assert.InRange(new Vector2(toPlayer.X, toPlayer.Z).Length(), 6f, 10f);
        // A dot product above 0.98 allows the view to be off by about 11 degrees at most.
        Assert.True(Vector3.Dot(Vector3.Normalize(toPlayer), camera.Owner.Forward) > 0.98f);
        Assert.True(cutscene.ActiveSelf);

        var canvas = cutscene.GetComponentInChildren<Canvas>()!;
        Assert.Equal(FinishCutscene.CanvasOrder, canvas.SortOrder);
        var title = cutscene.GetComponentsInChildren<Text>().Single(t => t.Content == "MISSION COMPLETE");
        // W is the opacity, so by three seconds the title must have faded in completely.
        Assert.Equal(1f, title.Color.W, 3);
    }

    [Fact]
    public void A_car_in_the_cameras_circle_pulls_it_in_ahead_of_the_car_and_it_eases_back_out_once_past()
    {
        SceneObject? cutscene = null, player = null, car = null;
        var world = TestWorld.Create(scene =>
        {
            player = scene.CreateObject("Robot");
            player.Tag = "Player";
            player.Position = new Vector3(10, 0, 10);
            // Parked where the orbit starts: 8 m out in front of the hero, across its circle.
            car = scene.CreateObject("Car");
            // The box is 2 deep and centred 6.5 out, so it spans about 5.5 to 7.5: wholly inside
            // the 8 m circle, where it would hide the hero from a camera that stayed out there.
            car.Position = player.Position + new Vector3(0, 1f, 6.5f);
            car.AddComponent(new BoxShape { Size = new Vector3(4.5f, 2f, 2f) });
            cutscene = FinishCutscene.Build(scene, new ModelMaterials());
        });
        world.Frame();
        cutscene!.SetActive(true);
        var orbit = cutscene.FindChild(FinishCutscene.CameraName)!;
        // Taken from the orbit's own LookHeight, so the sight line tested is the one the camera
        // uses even if that height changes.
        var look = player!.Position + new Vector3(0, orbit.GetComponent<CutsceneOrbit>()!.LookHeight, 0);

        bool Clear()
        {
            // Nothing solid between the hero and the lens, and the lens outside the car with room for its near plane.
            var eye = orbit.Position;
            var to = eye - look;
            // The ray starts at the hero and stops at the lens, so things behind the camera do not
            // count as blocking.
            bool blocked = world.Runtime.Physics.Raycast(look, to, to.Length(), out _);
            return !blocked && !world.Runtime.Physics.CheckSphere(eye, 0.3f);
        }

        // The view is checked on every frame, because a camera that eased inwards slowly would
        // look through the car for a few frames and still end up in the right place.
        float nearest = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            world.Frame();
            Assert.True(Clear(), $"frame {i}: the camera at {orbit.Position} sees through or sits in the car");
            nearest = MathF.Min(nearest, Vector3.Distance(orbit.Position, look));
        }
        // Less than 6 means that the camera really came in towards the car's near face instead of
        // merely finding a clear view from its full circle.
        Assert.True(nearest < 6f, $"pulled in to {nearest}");

        // A quarter of the way round the car is behind; the camera is back out on its circle.
        world.Seconds(8);
        Assert.True(Clear());
        var flat = orbit.Position - player.Position;
        // Back within half a metre of the 8 m radius, again measured flat.
        Assert.InRange(new Vector2(flat.X, flat.Z).Length(), 7.5f, 8.5f);
    }

    [Fact]
    public void The_reward_card_comes_up_above_the_banner_which_stays_bright_and_the_title_is_said_once()
    {
        SceneObject? cutscene = null;
        MissionHudLayout? hud = null;
        var world = TestWorld.Create(scene =>
        {
            // The cutscene needs a tagged player to circle; its position does not matter here.
            scene.CreateObject("Robot").Tag = "Player";
            hud = MissionHud.Build(scene);
            cutscene = FinishCutscene.Build(scene, new ModelMaterials());
        });
        cutscene!.SetActive(true);
        world.Seconds(2);
        hud!.CompletePanel.SetActive(true);
        world.Frame();

        var runtime = world.Runtime;
        var banner = cutscene.FindPath("CutsceneCanvas/" + FinishCutscene.BannerName)!.GetComponent<UIRect>()!.ScreenRect(runtime);
        var card = hud.CompletePanel.FindChild("Card")!.GetComponent<UIRect>()!.ScreenRect(runtime);
        // Screen Y grows downwards, so the card lies above the banner when its bottom edge is no
        // greater than the banner's top.
        Assert.True(card.Bottom <= banner.Y, $"the card {card} reaches into the banner {banner}");
        Assert.True(card.Y >= 0f);
        // Drawn over the panel's dimmed backdrop, not under it.
        Assert.True(cutscene.GetComponentInChildren<Canvas>()!.SortOrder > hud.CompletePanel.GetComponent<Canvas>()!.SortOrder);
        // The banner's canvas has to stay between the two panels: above the complete panel, yet
        // below the failed one, which must still cover it.
        Assert.True(cutscene.GetComponentInChildren<Canvas>()!.SortOrder < hud.FailedPanel.GetComponent<Canvas>()!.SortOrder);

        // Texts are gathered from the whole scene, HUD included, and hidden ones are left out, so
        // a second title on the reward card would be caught.
        var said = runtime.Scenes.Current.AllObjects.Select(o => o.GetComponent<Text>()).OfType<Text>()
            .Where(t => t.IsShown && t.Content.Contains("MISSION COMPLETE")).ToList();
        Assert.Single(said);
        // The cutscene canvas is drawn over the panel, so this also proves that it does not
        // swallow the click meant for the Next button.
        Assert.Equal(ScriptedClickResult.Delivered, runtime.UI.ClickByName(MissionHud.NextButton));
    }
}
