/*
 * Builds the mission's radar and compass on a canvas of their own. BuildNavigation creates the
 * canvas root and its NavigationOverlay first, because BuildRadar and BuildCompass hang their
 * widgets under that root and then hand them to that overlay. The builders only create widgets in
 * a starting state: blips disabled, the arrow on its first picture, compass marks stacked at the
 * strip's middle. Bearings and the pictures to swap between go to the overlay with them.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Hud;

public static partial class MissionHud
{
    private readonly record struct Navigation(Canvas Canvas, NavigationOverlay Overlay);

    private const float RadarSize = 190f;
    private const float CompassWidth = 480f;

    /// <summary>The cone painted with the HUD: the gameplay camera's 58° at 16:9 spans 45° to either side.</summary>
    private const int ConeStartDegrees = 45;

    /// <summary>
    /// Bearings are degrees clockwise from north, kept from 0 up to but not including 360.
    /// </summary>
    private static readonly (string Letter, float Bearing)[] CompassPoints =
    {
        ("N", 0), ("NE", 45), ("E", 90), ("SE", 135), ("S", 180), ("SW", 225), ("W", 270), ("NW", 315),
    };

    /// <summary>The radar top-left under the health readout, and the compass strip along the top edge.</summary>
    private static Navigation BuildNavigation(Scene scene)
    {
        var (root, canvas) = CanvasRoot(scene, NavigationCanvas, NavigationOrder);
        // The rim is half the radar less 11: 190 * 0.5 - 11 = 84 reference pixels from the centre.
        var overlay = root.AddComponent(new NavigationOverlay { RimRadius = RadarSize * 0.5f - 11f });
        BuildRadar(scene, root, overlay);
        BuildCompass(scene, root, overlay);
        return new Navigation(canvas, overlay);
    }

    private static void BuildRadar(Scene scene, SceneObject root, NavigationOverlay overlay)
    {
        var radar = Place(scene, root, "Radar", TopLeft, TopLeft, new Vector2(20, 100), new Vector2(RadarSize));
        Stretch(scene, radar, "RadarFace").AddComponent(new Image { Texture = HudTextures.RadarFace(), RaycastTarget = false });
        // The cone's picture is the radar's size with its tip at the middle; the overlay moves the tip to the camera.
        var cone = Picture(scene, radar, "ViewCone", HudTextures.ViewCone(ConeStartDegrees), Centre, Vector2.Zero, new Vector2(RadarSize));

        // The pool is made once at its full size; every blip shares one texture and starts
        // disabled, so an unused one shows nothing.
        var blips = new Image[NavigationOverlay.BlipPool];
        var blipTexture = HudTextures.Blip();
        for (int i = 0; i < blips.Length; i++)
        {
            blips[i] = Picture(scene, radar, "Blip", blipTexture, Centre, Vector2.Zero, new Vector2(13));
            blips[i].Enabled = false;
        }

        // Every turn of the arrow is fetched up front, and turns[0] is shown first, so ArrowTurns
        // must be at least 1.
        var turns = new Texture[HudTextures.ArrowTurns];
        for (int i = 0; i < turns.Length; i++) turns[i] = HudTextures.PlayerArrow(i);
        var arrow = Picture(scene, radar, "PlayerArrow", turns[0], Centre, Vector2.Zero, new Vector2(34));
        var north = Label(scene, radar, "North", "N", Centre, Centre, new Vector2(0, -70), new Vector2(24, 22), 16, HudPalette.Orange);
        // Label places its text through Place, which adds a UIRect, so the lookup cannot come back
        // null.
        overlay.AttachRadar(blips, arrow, turns, north.Owner.GetComponent<UIRect>()!);
        overlay.AttachCone(cone, HudTextures.ViewCone);
    }

    private static void BuildCompass(Scene scene, SceneObject root, NavigationOverlay overlay)
    {
        var strip = Place(scene, root, "Compass", TopCentre, TopCentre, new Vector2(0, 12), new Vector2(CompassWidth, 38));
        strip.AddComponent(new Image { Color = HudPalette.Glass, RaycastTarget = false });

        // Ticks and letters share this list, each paired with its bearing; all are created at x =
        // 0, so the bearing is what tells them apart.
        var marks = new List<(Widget, float)>();
        for (int bearing = 15; bearing < 360; bearing += 15)
        {
            if (bearing % 45 == 0) continue; // the letters stand there
            // Multiples of 30 get the taller tick: 30 and 60 are 12 high, 15 and 75 are 8.
            var tick = Picture(scene, strip, "Tick", null, Centre, new Vector2(0, 7), new Vector2(2, bearing % 30 == 0 ? 12 : 8),
                new Vector4(1, 1, 1, 0.7f));
            marks.Add((tick, bearing));
        }
        foreach (var (letter, bearing) in CompassPoints)
        {
            // One letter means a main direction: "E" is white at size 24, "NE" muted at 17.
            bool cardinal = letter.Length == 1;
            var colour = letter == "N" ? HudPalette.Orange : cardinal ? HudPalette.White : HudPalette.Muted;
            var text = Label(scene, strip, "Heading" + letter, letter, Centre, Centre, new Vector2(0, -1), new Vector2(44, 34), cardinal ? 24 : 17, colour);
            marks.Add((text, bearing));
        }
        // The needle: where the camera looks.
        Picture(scene, strip, "Needle", null, new Vector2(0.5f, 1), new Vector2(0, -2), new Vector2(4, 12), HudPalette.Orange);
        // The half width passed on is 480 * 0.5 - 10 = 230, ten short of the strip's end.
        overlay.AttachCompass(marks, CompassWidth * 0.5f - 10f);
    }
}
