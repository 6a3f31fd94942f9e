using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Effects;

/// <summary>
/// Slides its rect in from <see cref="Offset"/> to where it was laid out while fading every image and text under it
/// in from clear, over <see cref="Seconds"/> of real time, each time it is switched on.
/// </summary>
public sealed class BannerIntro : Component
{
    private UIRect? _rect;
    private Vector2 _home;
    private Image[] _images = Array.Empty<Image>();
    private Text[] _texts = Array.Empty<Text>();
    private Vector4[] _imageColors = Array.Empty<Vector4>();
    private Vector4[] _textColors = Array.Empty<Vector4>();
    private float _elapsed;

    /// <summary>Where the banner starts, relative to its place, in reference pixels.</summary>
    public Vector2 Offset { get; set; } = new(0, 260);

    public float Seconds { get; set; } = 0.8f;

    /// <summary>Real seconds to wait before sliding in.</summary>
    public float Delay { get; set; } = 0.4f;

    protected override void OnCreate()
    {
        _rect = GetComponent<UIRect>();
        _home = _rect?.AnchoredPosition ?? Vector2.Zero;
        _images = Owner.GetComponentsInChildren<Image>(includeInactive: true).ToArray();
        _texts = Owner.GetComponentsInChildren<Text>(includeInactive: true).ToArray();
        _imageColors = Array.ConvertAll(_images, i => i.Color);
        _textColors = Array.ConvertAll(_texts, t => t.Color);
    }

    protected override void OnEnabled()
    {
        _elapsed = 0f;
        Show(0f);
    }

    protected override void OnFrame()
    {
        if (_elapsed >= Delay + Seconds) return;
        _elapsed += Runtime.Time.UnscaledDeltaTime;
        float t = Seconds > 0f ? Math.Clamp((_elapsed - Delay) / Seconds, 0f, 1f) : 1f;
        Show(t);
    }

    private void Show(float t)
    {
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        if (_rect is not null) _rect.AnchoredPosition = _home + Offset * (1f - eased);
        for (int i = 0; i < _images.Length; i++) _images[i].Color = Faded(_imageColors[i], t);
        for (int i = 0; i < _texts.Length; i++) _texts[i].Color = Faded(_textColors[i], t);
    }

    private static Vector4 Faded(Vector4 c, float t) => new(c.X, c.Y, c.Z, c.W * t);
}
