using System.Numerics;

namespace Steelhaul.Engine.UI;

/// <summary>A line or block of text; by default it lets touches through to what lies beneath.</summary>
public sealed class Text : Widget
{
    private string _content = "";

    public Text() : base(raycastTarget: false) { }

    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Height of the font in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>RGBA, 0..1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public TextAlign Alignment { get; set; } = TextAlign.Center;
}
