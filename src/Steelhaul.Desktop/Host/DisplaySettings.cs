using Raylib_cs;
using Steelhaul.Engine.Storage;
using Steelhaul.Game.Controls;

namespace Steelhaul.Desktop.Host;

/// <summary>
/// The settings screen's window choices: read when the window is made (a flag on the command line wins), then watched
/// in the store every frame and applied as they change. Anti-aliasing is fixed when the window is made, so it waits for
/// the next start.
/// </summary>
public sealed class DisplaySettings
{
    private readonly SettingsStore _store;
    private readonly FullscreenToggle _fullscreen;
    private string _window = "", _mode = "", _vsync = "", _cap = "";

    public DisplaySettings(SettingsStore store, FullscreenToggle fullscreen)
    {
        _store = store;
        _fullscreen = fullscreen;
    }

    /// <summary>The window's size for its start: --window, else the stored one.</summary>
    public static (int Width, int Height) StartSize(HostOptions options, SettingsStore store) => options.WindowSize ?? GameSettings.Window(store);

    /// <summary>--no-vsync, else the stored choice.</summary>
    public static bool StartVSync(HostOptions options, SettingsStore store) => options.VSync && GameSettings.VSync.Read(store) == "on";

    /// <summary>--msaa / --no-msaa, else the stored choice (auto leaves it to the driver).</summary>
    public static MsaaChoice StartMsaa(HostOptions options, SettingsStore store) => options.Msaa != MsaaChoice.Auto
        ? options.Msaa
        : GameSettings.AntiAliasing.Read(store) switch { "off" => MsaaChoice.Off, "4x" => MsaaChoice.On, _ => MsaaChoice.Auto };

    /// <summary>Takes the window as it was made as applied, so only later changes act.</summary>
    public void Started()
    {
        // What is stored counts as applied: --window keeps its size until the player picks another.
        _window = GameSettings.WindowSize.Read(_store);
        _mode = "windowed";
        _vsync = GameSettings.VSync.Read(_store);
        _cap = "";
        Apply();
    }

    /// <summary>Applies what changed in the store since the last frame.</summary>
    public void Apply()
    {
        string mode = GameSettings.Fullscreen.Read(_store);
        if (mode != _mode)
        {
            if ((mode == "fullscreen") != Raylib.IsWindowFullscreen()) _fullscreen.Toggle();
            _mode = mode;
        }
        string window = GameSettings.WindowSize.Read(_store);
        if (window != _window)
        {
            var (w, h) = GameSettings.Window(_store);
            if (!Raylib.IsWindowFullscreen()) Raylib.SetWindowSize(w, h);
            _window = window;
        }
        string vsync = GameSettings.VSync.Read(_store);
        if (vsync != _vsync)
        {
            if (vsync == "on") Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _vsync = vsync;
        }
        string cap = GameSettings.FrameCap.Read(_store);
        if (cap != _cap)
        {
            Raylib.SetTargetFPS(GameSettings.FrameCapOf(_store));
            _cap = cap;
        }
    }
}
