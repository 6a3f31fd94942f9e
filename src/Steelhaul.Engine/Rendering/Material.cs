using System.Numerics;

namespace Steelhaul.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture, an optional glow and whether light affects it.
/// A material is shared by every renderer that uses it, so a change here shows on all of them the next frame;
/// <see cref="Version"/> goes up with each change so the host can refresh what it caches.
/// </summary>
public sealed class Material
{
    private Vector4 _color = Vector4.One;
    private Texture? _mainTexture;
    private Vector3 _emission;
    private bool _unlit;
    private Vector3 _rimLight;

    public Material(string name, Vector4? color = null, Texture? mainTexture = null)
    {
        Name = name;
        _color = color ?? Vector4.One;
        _mainTexture = mainTexture;
    }

    public string Name { get; }

    /// <summary>RGBA 0..1, multiplied with the texture and the vertex colours; alpha below 1 draws see-through.</summary>
    public Vector4 Color
    {
        get => _color;
        set { if (_color != value) { _color = value; Version++; } }
    }

    /// <summary>The image on the surface, or null for plain colour.</summary>
    public Texture? MainTexture
    {
        get => _mainTexture;
        set { if (_mainTexture != value) { _mainTexture = value; Version++; } }
    }

    /// <summary>RGB light the surface gives off by itself, added after lighting (lamps, visors, muzzle glow).</summary>
    public Vector3 Emission
    {
        get => _emission;
        set { if (_emission != value) { _emission = value; Version++; } }
    }

    /// <summary>Drawn at its colour whatever the lights (sky, effects, markers).</summary>
    public bool Unlit
    {
        get => _unlit;
        set { if (_unlit != value) { _unlit = value; Version++; } }
    }

    /// <summary>
    /// RGB light added along the surface's silhouette, strongest where it turns away from the eye; zero for none. It
    /// lifts a figure off any backdrop (the soldiers wear it). Lit, solid surfaces only.
    /// </summary>
    public Vector3 RimLight
    {
        get => _rimLight;
        set { if (_rimLight != value) { _rimLight = value; Version++; } }
    }

    /// <summary>Goes up on every change.</summary>
    public int Version { get; private set; }

    public override string ToString() => $"Material({Name})";
}
