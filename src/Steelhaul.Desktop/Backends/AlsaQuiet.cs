using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Steelhaul.Desktop.Backends;

/// <summary>Keeps libasound's own error printing off the terminal while the audio device is probed.</summary>
/// <remarks>
/// On a machine without a sound card, raylib's audio layer probes every ALSA device and libasound prints a dozen
/// lines to standard error for it. The game's log already says once that it runs silent, so those lines go.
/// The library is opened by its usual name, so the audio layer's own load gets this same instance and handler.
/// </remarks>
internal static unsafe class AlsaQuiet
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        set(&Ignore);
    }

    // libasound calls it with a printf-style tail; only the fixed leading arguments are declared, which is safe for
    // a handler that reads none of them.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
