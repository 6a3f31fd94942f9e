using Raylib_cs;

namespace Steelhaul.Desktop.Host;

/// <summary>F11: fullscreen at the monitor's size, and back to the windowed size it had before.</summary>
public sealed class FullscreenToggle
{
    private int _windowedWidth = 1280;
    private int _windowedHeight = 720;

    public void Toggle()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            int monitor = Raylib.GetCurrentMonitor();
            // Without the monitor's size first, raylib keeps the window's size and changes the video mode to it.
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }
}
