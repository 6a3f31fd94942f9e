/*
 * RGBA colours shared by the HUD code, each channel from 0 to 1, which HudPainter scales to a
 * byte. Rebuilding with a changed colour alters the module version id that names HudPictureCache's
 * folder, so pictures saved under the old id are not loaded.
 */
using System.Numerics;

namespace Steelhaul.Game.Content.Hud;

/// <summary>The mission HUD's colours: dark steel glass, white type, a warm orange for what matters most.</summary>
internal static class HudPalette
{
    public static readonly Vector4 White = new(1, 1, 1, 1);
    public static readonly Vector4 Muted = new(0.74f, 0.79f, 0.86f, 1);
    /// <summary>
    /// Painted over an opaque pixel, alpha 0.6 leaves 40% of what lies beneath.
    /// </summary>
    public static readonly Vector4 Glass = new(0.04f, 0.06f, 0.09f, 0.6f);
    public static readonly Vector4 Card = new(0.07f, 0.09f, 0.13f, 0.94f);
    public static readonly Vector4 Backdrop = new(0.01f, 0.02f, 0.04f, 0.66f);
    public static readonly Vector4 Groove = new(0, 0, 0, 0.55f);

    /// <summary>
    /// With Health and Red, a default of HudBar.
    /// </summary>
    public static readonly Vector4 Orange = new(1f, 0.66f, 0.16f, 1);
    public static readonly Vector4 OrangeDeep = new(0.9f, 0.4f, 0.05f, 1);
    public static readonly Vector4 Steel = new(0.3f, 0.5f, 0.74f, 1);
    public static readonly Vector4 SteelDeep = new(0.14f, 0.26f, 0.44f, 1);
    public static readonly Vector4 Red = new(1f, 0.3f, 0.24f, 1);
    public static readonly Vector4 RedDeep = new(0.62f, 0.08f, 0.08f, 1);
    public static readonly Vector4 Cyan = new(0.32f, 0.84f, 1f, 1);
    public static readonly Vector4 Health = new(0.36f, 0.92f, 0.46f, 1);
    public static readonly Vector4 Gold = new(1f, 0.8f, 0.24f, 1);
    public static readonly Vector4 Enemy = new(1f, 0.28f, 0.22f, 1);
}
