using System.Numerics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.UI;

public sealed partial class UISystem
{
    private readonly List<Canvas> _ordered = new();
    private readonly List<HitEntry> _hits = new();
    private bool _hitsValid;

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the widgets to draw, back to front: canvases by ascending sort order
    /// (ties in the order they were enabled), and within a canvas depth-first with parents before children and
    /// components in their order on the object. Only shown canvases and enabled widgets on active objects appear.
    /// </summary>
    public void CollectDrawList(List<UIDrawItem> into)
    {
        into.Clear();
        Collect(into, null);
    }

    /// <summary>Screen rect of <paramref name="obj"/>: its UIRect laid out in its parent's rect; a canvas object covers the screen.</summary>
    internal static PixelRect RectOf(SceneObject obj, Vector2 screen, out float scale)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null)
        {
            var area = obj.Runtime?.UI.AreaOf(canvas, screen) ?? new PixelRect(0, 0, screen.X, screen.Y);
            scale = canvas.ScaleFactor(new Vector2(area.Width, area.Height));
            return area;
        }
        PixelRect parent;
        if (obj.Parent is null)
        {
            // Outside any canvas there is nothing to scale by.
            scale = 1f;
            parent = new PixelRect(0, 0, screen.X, screen.Y);
        }
        else
        {
            parent = RectOf(obj.Parent, screen, out scale);
        }
        var rect = obj.GetComponent<UIRect>();
        return rect is null ? parent : rect.Layout(parent, scale);
    }

    /// <summary>The top-most object under <paramref name="p"/> and the control that gets a touch there (null when it is eaten).</summary>
    private bool HitTest(Vector2 p, out SceneObject? hit, out Control? control)
    {
        if (!_hitsValid)
        {
            _hits.Clear();
            Collect(null, _hits);
            _hitsValid = true;
        }
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var e = _hits[i];
            if (!e.Rect.Contains(p)) continue;
            hit = e.Object;
            control = ControlFor(e.Object, e.Canvas);
            return true;
        }
        hit = null;
        control = null;
        return false;
    }

    /// <summary>The nearest control on the hit object or above it, up to its canvas; a non-interactable one still keeps the touch from going further.</summary>
    private static Control? ControlFor(SceneObject hit, Canvas canvas)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Control c && c.IsActiveAndEnabled)
                    return c.AcceptsTouches ? c : null;
            }
            if (o == canvas.Owner) break;
        }
        return null;
    }

    private void Collect(List<UIDrawItem>? draw, List<HitEntry>? hits)
    {
        OrderCanvases();
        var screen = _runtime.Input.ScreenSize;
        for (int i = 0; i < _ordered.Count; i++)
        {
            var canvas = _ordered[i];
            var area = AreaOf(canvas, screen);
            Walk(canvas.Owner, area, canvas.ScaleFactor(new Vector2(area.Width, area.Height)), canvas, true, draw, hits);
        }
        _ordered.Clear();
    }

    private static void Walk(SceneObject obj, PixelRect parentRect, float scale, Canvas canvas, bool isCanvasObject,
        List<UIDrawItem>? draw, List<HitEntry>? hits)
    {
        if (!obj.ActiveInHierarchy) return;
        // A canvas inside a canvas is walked in its own turn, by its own sort order.
        if (!isCanvasObject && obj.GetComponent<Canvas>() is not null) return;

        var layout = isCanvasObject ? null : obj.GetComponent<UIRect>();
        var rect = layout is null ? parentRect : layout.Layout(parentRect, scale);
        if (isCanvasObject || layout is not null)
        {
            bool catches = false;
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Widget w || !w.IsActiveAndEnabled) continue;
                draw?.Add(new UIDrawItem(w, rect, scale, canvas));
                catches |= w.RaycastTarget;
            }
            if (catches) hits?.Add(new HitEntry(obj, rect, canvas));
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i], rect, scale, canvas, false, draw, hits);
    }

    /// <summary>
    /// Where a canvas is laid out: the whole screen for one that reserves an edge strip itself or ignores them, else the screen less
    /// the strips shown canvases reserve (the deepest at each edge).
    /// </summary>
    public PixelRect AreaOf(Canvas canvas, Vector2 screen)
    {
        float top = 0, bottom = 0;
        if (!canvas.Reserves && !canvas.IgnoresReserves)
        {
            for (int i = 0; i < _canvases.Count; i++)
            {
                var c = _canvases[i];
                if (!c.Reserves || !c.IsShown) continue;
                float s = c.ScaleFactor(screen);
                top = MathF.Max(top, c.ReserveTop * s);
                bottom = MathF.Max(bottom, c.ReserveBottom * s);
            }
            // Never squeeze the game's layout to nothing.
            float most = screen.Y * 0.4f;
            top = MathF.Min(top, most);
            bottom = MathF.Min(bottom, most);
        }
        return new PixelRect(0, top, screen.X, screen.Y - top - bottom);
    }

    /// <summary>Shown canvases by sort order, ties by enable order; an insertion sort, stable and without allocation.</summary>
    private void OrderCanvases()
    {
        _ordered.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsShown) continue;
            int j = _ordered.Count;
            _ordered.Add(c);
            while (j > 0 && Before(c, _ordered[j - 1]))
            {
                _ordered[j] = _ordered[j - 1];
                j--;
            }
            _ordered[j] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence < b.Sequence);
}
