using System.Runtime.InteropServices;

namespace Steelhaul.Desktop.Host;

/// <summary>Whether a window can be opened at all: raylib crashes outright when there is no display to open it on.</summary>
public static partial class DisplayCheck
{
    /// <summary>The one-line reason there is no display, or null when X11 or Wayland is there.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        string? x11 = environment("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(x11) && !wayland)
            return "no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); " +
                   "run with --headless, or under a virtual display: xvfb-run -a steelhaul ...";
        // GLFW takes X11 when DISPLAY is set, and a DISPLAY that answers nobody crashes it just the same.
        if (!string.IsNullOrEmpty(x11) && !wayland && !X11Answers())
            return $"cannot connect to the display '{x11}'; run with --headless, or under a virtual display: xvfb-run -a steelhaul ...";
        return null;
    }

    private static bool X11Answers()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true; // no Xlib to ask; let GLFW try
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
