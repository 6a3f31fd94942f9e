using System.Runtime.InteropServices;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Desktop.Host;

/// <summary>Whether a window can be opened at all: raylib crashes outright when it cannot set up its window.</summary>
public static partial class DisplayCheck
{
    private const string WayOut = "run with --headless, or under a virtual display: xvfb-run -a steelhaul ...";

    /// <summary>The one-line reason no window can be opened, or null when an X11 display with OpenGL answers.</summary>
    /// <remarks>
    /// The raylib build we ship draws through X11 only, so a Wayland session needs its X11 bridge (XWayland, which sets
    /// DISPLAY). A display that does not answer, or answers without GLX, would crash raylib just the same.
    /// </remarks>
    public static string? Problem(Func<string, string?> environment) =>
        Problem(environment, AskX11);

    internal static string? Problem(Func<string, string?> environment, Func<X11Answer> askX11)
    {
        string? x11 = environment("DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? $"no display to open a window on (DISPLAY is not set); {WayOut}"
                : $"no X11 display to open a window on (DISPLAY is not set; under Wayland, XWayland provides one); {WayOut}";
        }
        return askX11() switch
        {
            X11Answer.NoAnswer => $"cannot connect to the display {MessageText.Quote(x11)}; {WayOut}",
            X11Answer.NoOpenGL => $"the display {MessageText.Quote(x11)} has no OpenGL (GLX) to draw with; {WayOut}",
            _ => null,
        };
    }

    /// <summary>What the X server said when asked.</summary>
    public enum X11Answer
    {
        Ready,
        NoAnswer,
        NoOpenGL,
    }

    private static X11Answer AskX11()
    {
        if (!OperatingSystem.IsLinux()) return X11Answer.Ready;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return X11Answer.NoAnswer;
            try
            {
                return XQueryExtension(display, "GLX", out _, out _, out _) != 0 ? X11Answer.Ready : X11Answer.NoOpenGL;
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return X11Answer.Ready; // no Xlib to ask; let the window layer try
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
