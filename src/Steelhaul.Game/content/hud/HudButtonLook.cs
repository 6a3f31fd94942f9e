/*
 * OnStart records the colours Face and Icon have at that moment, and OnLateFrame derives each look
 * from those records, so repeated presses never darken the face further.
 */
using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Hud;

/// <summary>Shows a HUD control's state on its painted face: pressed sinks and darkens it, not interactable greys it out.</summary>
public sealed class HudButtonLook : Component
{
    private const float Sink = 0.035f;

    /// <summary>
    /// Matches no real state, so the first late frame with a Control paints.
    /// </summary>
    private int _state = -1;
    private Vector4 _face;
    private Vector4 _icon;

    public Control? Control { get; set; }

    public Image? Face { get; set; }

    public Image? Icon { get; set; }

    protected override void OnStart()
    {
        _face = Face?.Color ?? Vector4.One;
        _icon = Icon?.Color ?? Vector4.One;
    }

    protected override void OnLateFrame()
    {
        if (Control is null) return;
        // Not interactable wins: a control that is also pressed gets 2, greyed and not sunk.
        int state = !Control.Interactable ? 2 : Control.IsPressed ? 1 : 0;
        if (state == _state) return;
        _state = state;
        if (Face is not null)
        {
            Face.Color = state switch
            {
                1 => new Vector4(new Vector3(_face.X, _face.Y, _face.Z) * 0.78f, _face.W),
                2 => new Vector4(Vector3.Lerp(new Vector3(_face.X, _face.Y, _face.Z), new Vector3(0.42f), 0.75f), _face.W * 0.7f),
                _ => _face,
            };
            if (Face.Rect is { } rect)
            {
                // Pressed anchors run from 0.035 to 0.965, 93% of the parent on each axis; other
                // states write 0 and 1, replacing whatever anchors the rect had.
                float inset = state == 1 ? Sink : 0f;
                rect.AnchorMin = new Vector2(inset);
                rect.AnchorMax = new Vector2(1f - inset);
            }
        }
        if (Icon is not null) Icon.Color = state == 2 ? _icon with { W = _icon.W * 0.45f } : _icon;
    }
}
