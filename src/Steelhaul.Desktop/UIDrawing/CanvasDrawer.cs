using System.Numerics;
using Steelhaul.Engine;
using Steelhaul.Engine.UI;

namespace Steelhaul.Desktop.UIDrawing;

/// <summary>Draws every shown UI canvas over the world, in sort order. Needs a window.</summary>
public sealed partial class CanvasDrawer : IDisposable
{
    /// <summary>Corner radius of panels, buttons and bars, in reference pixels.</summary>
    private const float CornerRadius = 8f;

    private readonly Runtime _runtime;
    private readonly List<UIDrawItem> _items = new(256);
    private readonly UiFonts _fonts;
    private readonly UiTextureCache _textures = new();
    private readonly Utf8Text _text = new();
    private readonly Vector2[] _fan = new Vector2[RadialFill.MaxPoints];

    public CanvasDrawer(Runtime runtime, string fontDirectory)
    {
        _runtime = runtime;
        _fonts = new UiFonts(fontDirectory, runtime.Log);
        _ads = new AdDrawer(_fonts);
    }

    private readonly AdDrawer _ads;

    /// <summary>Draws the widgets back to front; call after the world, between BeginDrawing and EndDrawing.</summary>
    public void Draw(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        _textures.NextFrame();
        _runtime.UI.CollectDrawList(_items);
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            switch (item.Widget)
            {
                case Image image: DrawImage(image, item.Rect, item.Scale); break;
                case Text text: DrawText(text, item.Rect, item.Scale); break;
                case Button button: DrawButton(button, item.Rect, item.Scale); break;
                case Slider slider: DrawSlider(slider, item.Rect, item.Scale); break;
                case OnScreenStick stick: DrawStick(stick, item.Rect, item.Scale); break;
                case OnScreenButton pad: DrawPadButton(pad, item.Rect, item.Scale); break;
                case AdView ad: _ads.Draw(ad, item.Rect, item.Scale); break;
            }
        }
        // The list holds widgets; let go of them so unloaded scenes can be collected.
        _items.Clear();
    }

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }
}
