using System.Numerics;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Models;

namespace Steelhaul.Game.Content.Effects;

/// <summary>
/// The celebration at mission completion, stored inactive: switched on, its camera takes over and circles the
/// player, fireworks burst and confetti drifts down around the player, and a "MISSION COMPLETE" banner slides in.
/// It stays on; the complete panel's reward card comes up later above the banner, which stays in sight.
/// </summary>
public static class FinishCutscene
{
    public const string RootName = "finishcutscene";
    public const string CameraName = "CutsceneCamera";
    public const string BannerName = "MissionCompleteBanner";

    /// <summary>Well above any gameplay camera's depth.</summary>
    public const int CameraDepth = 100;

    /// <summary>
    /// Over the complete panel's dimmed backdrop, so its banner stays bright in the lower third under the reward card;
    /// under the failed panel.
    /// </summary>
    public const int CanvasOrder = Hud.MissionHud.CompleteOrder + 5;

    private static readonly Vector4 Gold = new(1f, 0.8f, 0.22f, 1f);

    public static SceneObject Build(Scene scene, ModelMaterials materials)
    {
        var root = scene.CreateObject(RootName);

        var show = scene.CreateObject("Fireworks", root);
        BuildFireworks(scene, show);

        var camera = scene.CreateObject(CameraName, root);
        camera.AddComponent(new Camera
        {
            FieldOfView = 50f, Far = 400f, Depth = CameraDepth, Fog = true, FogStart = 45f, FogEnd = 160f,
            ClearColor = new Vector4(0.16f, 0.2f, 0.34f, 1f), FogColor = new Vector4(0.4f, 0.45f, 0.6f, 1f),
        });
        // Low and looking up: the hero against the fireworks.
        camera.AddComponent(new CutsceneOrbit { Bring = show, Radius = 8f, Height = 1.4f, LookHeight = 1.9f });

        BuildBanner(scene, root);
        // A soft pool of gold light under the hero.
        var glow = scene.CreateObject("Spotlight", show);
        glow.LocalPosition = new Vector3(0, 0.03f, 0);
        glow.LocalScale = new Vector3(1, 0.02f, 1);
        var pool = new Material("Spotlight", new Vector4(1f, 0.85f, 0.45f, 0.3f), materials.Lamp.MainTexture) { Unlit = true };
        glow.AddComponent(new MeshRenderer { Mesh = Mesh.Cylinder(1.8f, 1f, 28), Material = pool, CastShadows = false });

        root.SetActive(false);
        return root;
    }

    private static void BuildFireworks(Scene scene, SceneObject show)
    {
        (Vector3 At, Vector4 Color, float Delay)[] shells =
        {
            (new(-5f, 5.5f, 3f), new(1f, 0.3f, 0.25f, 1f), 0f),
            (new(4.5f, 6.5f, 2f), new(0.35f, 0.85f, 1f, 1f), 0.45f),
            (new(-3f, 7f, -4f), new(1f, 0.85f, 0.3f, 1f), 0.9f),
            (new(3.5f, 5f, -3.5f), new(0.6f, 1f, 0.4f, 1f), 1.3f),
            (new(0f, 8f, -2f), new(1f, 0.45f, 0.95f, 1f), 1.7f),
        };
        for (int i = 0; i < shells.Length; i++)
        {
            var (at, color, delay) = shells[i];
            var shell = scene.CreateObject("Shell" + i, show);
            shell.LocalPosition = at;
            shell.AddComponent(new ParticleEffect
            {
                Looping = true, Duration = 2.2f, EmissionRate = 0f, MaxParticles = 90,
                Bursts = new[] { new ParticleBurst(delay, 70) },
                Shape = EmitterShape.Sphere, ShapeRadius = 0.2f,
                StartSpeed = (5f, 7.5f), StartLifetime = (0.9f, 1.4f), StartSize = 0.22f,
                StartColor = color, GravityModifier = 0.35f,
            });
        }

        Vector4[] paper = { new(1f, 0.25f, 0.3f, 1f), new(1f, 0.9f, 0.25f, 1f), new(0.3f, 0.8f, 1f, 1f), new(0.5f, 1f, 0.45f, 1f) };
        for (int i = 0; i < paper.Length; i++)
        {
            var confetti = scene.CreateObject("Confetti" + i, show);
            confetti.LocalPosition = new Vector3(0, 6f, 0);
            confetti.LocalRotation = Mathx.Euler(90, 0, 0);
            confetti.AddComponent(new ParticleEffect
            {
                Looping = true, Duration = 1f, EmissionRate = 14f, MaxParticles = 70,
                Shape = EmitterShape.Cone, ShapeRadius = 4f, SpreadAngle = 35f,
                StartSpeed = (0.3f, 1.2f), StartLifetime = (3.5f, 4.5f), StartSize = 0.12f,
                StartColor = paper[i], GravityModifier = 0.08f,
            });
        }
    }

    /// <summary>A dark band across the lower third with the title in gold between two gold rules.</summary>
    private static void BuildBanner(Scene scene, SceneObject root)
    {
        var canvas = scene.CreateObject("CutsceneCanvas", root);
        canvas.AddComponent(new Canvas { SortOrder = CanvasOrder });

        var banner = Place(scene, canvas, BannerName, new Vector2(0.5f, 0.86f), new Vector2(0, 0), new Vector2(1280, 140));
        banner.AddComponent(new Image { Color = new Vector4(0.03f, 0.05f, 0.1f, 0.72f), RaycastTarget = false });
        var edgeTop = Place(scene, banner, "EdgeTop", new Vector2(0.5f, 0f), new Vector2(0, 2), new Vector2(1280, 4));
        edgeTop.AddComponent(new Image { Color = Gold, RaycastTarget = false });
        var edgeBottom = Place(scene, banner, "EdgeBottom", new Vector2(0.5f, 1f), new Vector2(0, -2), new Vector2(1280, 4));
        edgeBottom.AddComponent(new Image { Color = Gold, RaycastTarget = false });
        var title = Place(scene, banner, "Title", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(1100, 84));
        title.AddComponent(new Text { Content = "MISSION COMPLETE", FontSize = 72, Color = Gold });
        var subtitle = Place(scene, banner, "Subtitle", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(900, 30));
        subtitle.AddComponent(new Text { Content = "CITY SECURED", FontSize = 24, Color = new Vector4(0.85f, 0.9f, 1f, 1f) });
        banner.AddComponent(new BannerIntro());
    }

    private static SceneObject Place(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent(new UIRect { AnchorMin = anchor, AnchorMax = anchor, AnchoredPosition = offset, Size = size });
        return o;
    }
}
