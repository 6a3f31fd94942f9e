using System.Numerics;

namespace Steelhaul.Engine.UI;

/// <summary>
/// The root of one layer of widgets covering the whole screen. Layout below it is in reference pixels,
/// scaled to the screen by <see cref="Scaling"/>; canvases with a higher <see cref="SortOrder"/> are drawn on top.
/// </summary>
public sealed class Canvas : Scenes.Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280, 720);

    internal int Sequence;

    /// <summary>
    /// Drawn and touchable. Turning it off hides the UI while its objects stay active and keep running;
    /// a canvas on an inactive object, or inside a canvas that is not drawn, is not drawn either.
    /// </summary>
    public bool Drawn { get; set; } = true;

    public int SortOrder { get; set; }

    /// <summary>
    /// While shown, the game's keys, buttons, axes and touches read as idle (<see cref="Input.InputState.Blocked"/>),
    /// from the next frame on; touches still reach this canvas's own widgets.
    /// </summary>
    public bool Modal { get; set; }

    /// <summary>
    /// Reference pixels along the top and bottom edges this canvas takes for itself while shown (an ad banner); every
    /// canvas that reserves nothing is laid out in the screen between them, so nothing of it sits under the strip.
    /// </summary>
    public float ReserveTop { get; set; }

    public float ReserveBottom { get; set; }

    /// <summary>Laid out over the whole screen, strips and all (the ads themselves).</summary>
    public bool IgnoresReserves { get; set; }

    internal bool Reserves => ReserveTop > 0 || ReserveBottom > 0;

    /// <summary>The screen size the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public CanvasScaling Scaling { get; set; } = CanvasScaling.Fit;

    /// <summary>Drawn, enabled, on an active object, and every canvas around it drawn too.</summary>
    public bool IsShown
    {
        get
        {
            if (!IsActiveAndEnabled || !Drawn) return false;
            var outer = Owner.Parent?.GetComponentInParent<Canvas>();
            return outer is null || outer.IsShown;
        }
    }

    /// <summary>Screen pixels per reference pixel on a screen of <paramref name="screenSize"/>.</summary>
    public float ScaleFactor(Vector2 screenSize)
    {
        var r = ReferenceResolution;
        if (r.X <= 0 || r.Y <= 0 || !float.IsFinite(r.X) || !float.IsFinite(r.Y)) return 1f;
        return Scaling == CanvasScaling.MatchHeight
            ? screenSize.Y / r.Y
            : MathF.Min(screenSize.X / r.X, screenSize.Y / r.Y);
    }

    protected override void OnEnabled() => Runtime.UI.Register(this);

    protected override void OnDisabled() => Runtime.UI.Unregister(this);
}
