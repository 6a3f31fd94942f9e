using System.Runtime.CompilerServices;

namespace Steelhaul.Engine.Rendering;

/// <summary>
/// What the host draws from: the live renderers, cameras and lights of the running scenes (the current one and
/// the one kept across loads). Components sign in when enabled and out when disabled, so filling the
/// frame's list walks only what is live and allocates nothing.
/// </summary>
public sealed class RenderWorld
{
    // One per runtime without the runtime having to know about drawing.
    private static readonly ConditionalWeakTable<Runtime, RenderWorld> Worlds = new();

    private readonly List<ModelRenderer> _renderers = new(256);
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<SkyBackdrop> _skies = new();

    private RenderWorld() { }

    /// <summary>The render world of <paramref name="runtime"/>.</summary>
    public static RenderWorld Of(Runtime runtime) => Worlds.GetValue(runtime, static _ => new RenderWorld());

    /// <summary>Every live renderer, in no particular order (with or without a mesh).</summary>
    public IReadOnlyList<ModelRenderer> Renderers => _renderers;

    /// <summary>Every live camera, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Goes up whenever a static renderer comes or goes, so the host knows to merge its scenery again.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the live renderers that have a mesh; static ones are left out when asked, for a host that draws them merged.</summary>
    public void CollectVisible(List<ModelRenderer> into, bool skipStatic = false)
    {
        into.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.Mesh is null || (skipStatic && r.Static)) continue;
            into.Add(r);
        }
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the live static renderers that have a mesh, for <see cref="StaticBatch.Build"/>.</summary>
    public void CollectStatic(List<ModelRenderer> into)
    {
        into.Clear();
        for (int i = 0; i < _renderers.Count; i++)
            if (_renderers[i] is { Static: true, Mesh: not null } r) into.Add(r);
    }

    /// <summary>See <see cref="Camera.Current"/>.</summary>
    public Camera? CurrentCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (c.Owner.Tag == Camera.MainTag) return c;
                if (best is null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }

    /// <summary>See <see cref="DirectionalLight.Current"/>.</summary>
    public DirectionalLight? CurrentLight
    {
        get
        {
            DirectionalLight? best = null;
            for (int i = 0; i < _lights.Count; i++)
                if (best is null || _lights[i].Intensity > best.Intensity) best = _lights[i];
            return best;
        }
    }

    /// <summary>See <see cref="SkyBackdrop.Current"/>.</summary>
    public SkyBackdrop? CurrentSky => _skies.Count > 0 ? _skies[^1] : null;

    internal void Add(ModelRenderer r)
    {
        if (r.Slot >= 0) return;
        r.Slot = _renderers.Count;
        _renderers.Add(r);
        r.RegisteredStatic = r.Static;
        if (r.Static) StaticVersion++;
    }

    internal void Remove(ModelRenderer r)
    {
        int i = r.Slot;
        if (i < 0) return;
        // Swap the last one into the hole: renderers come and go by the thousand when stages load.
        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[i] = moved;
        moved.Slot = i;
        _renderers.RemoveAt(last);
        r.Slot = -1;
        if (r.RegisteredStatic) StaticVersion++;
        r.RegisteredStatic = false;
    }

    internal void StaticFlagChanged(ModelRenderer r)
    {
        if (r.Slot < 0) return;
        r.RegisteredStatic = r.Static;
        StaticVersion++;
    }

    internal void Add(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(DirectionalLight l)
    {
        if (!_lights.Contains(l)) _lights.Add(l);
    }

    internal void Remove(DirectionalLight l) => _lights.Remove(l);

    internal void Add(SkyBackdrop s)
    {
        if (!_skies.Contains(s)) _skies.Add(s);
    }

    internal void Remove(SkyBackdrop s) => _skies.Remove(s);
}
