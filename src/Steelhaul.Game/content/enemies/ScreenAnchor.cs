using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Enemies;

/// <summary>
/// Pins its object's <see cref="UIRect"/> (anchored at the canvas's top-left) over a point above <see cref="Target"/>, as
/// the current camera sees it, each late frame; hides the images under it while the point is behind the camera, farther
/// than <see cref="MaxDistance"/>, or the target is inactive. Once the target is destroyed the object removes itself, so
/// a bar outlives its enemy by no more than a frame whichever way the enemy died. Bars shrink a little with distance.
/// </summary>
public sealed class ScreenAnchor : Component
{
    /// <summary>Nearer than this, the bar is drawn at its full size.</summary>
    private const float FullSizeDistance = 14f;

    private UIRect? _rect;
    private Canvas? _canvas;
    private List<Image>? _images;
    private Vector2 _size;

    public SceneObject? Target { get; set; }

    /// <summary>Where over the target the bar sits, in world units from its origin.</summary>
    public Vector3 WorldOffset { get; set; } = new(0, 3.1f, 0);

    public float MaxDistance { get; set; } = 60f;

    /// <summary>Whether the bar was drawn this frame.</summary>
    public bool Showing { get; private set; } = true;

    protected override void OnStart()
    {
        _rect = Owner.GetComponent<UIRect>();
        _canvas = Owner.GetComponentInParent<Canvas>();
        _images = Owner.GetComponentsInChildren<Image>(includeInactive: true);
        _size = _rect?.Size ?? Vector2.Zero;
        Place();
    }

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        if (_rect is null) return;
        if (Target is not null && !Target.Exists())
        {
            Show(false);
            Runtime.Destroy(Owner);
            return;
        }
        var camera = Camera.Current(Runtime);
        if (camera is null || Target is null || !Target.ActiveInHierarchy) { Show(false); return; }
        var point = Target.Position + WorldOffset;
        float distance = Vector3.Distance(camera.Owner.Position, point);
        var screen = Runtime.Input.ScreenSize;
        var projected = camera.WorldToScreen(point, screen);
        if (projected.Z <= camera.Near || distance > MaxDistance) { Show(false); return; }

        float scale = _canvas?.ScaleFactor(screen) ?? 1f;
        _rect.AnchoredPosition = new Vector2(projected.X, projected.Y) / scale;
        _rect.Size = _size * Math.Clamp(FullSizeDistance / MathF.Max(distance, 1e-3f), 0.55f, 1f);
        Show(true);
    }

    private void Show(bool show)
    {
        if (Showing == show || _images is null) return;
        Showing = show;
        for (int i = 0; i < _images.Count; i++) _images[i].Enabled = show;
    }
}
