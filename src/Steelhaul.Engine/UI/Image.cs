using System.Numerics;

namespace Steelhaul.Engine.UI;

/// <summary>A tinted picture (or a plain colour without a texture); by default it catches touches and eats them.</summary>
public sealed class Image : Widget
{
    private float _fillAmount = 1f;

    public Image() : base(raycastTarget: true) { }

    /// <summary>RGBA, 0..1, multiplied with the texture.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>The texture asset, whatever the host's renderer uses; null draws a plain rectangle.</summary>
    public object? Texture { get; set; }

    /// <summary>Part of the image shown, always 0..1 (NaN reads as 0): health bars and cooldown dials.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
}
