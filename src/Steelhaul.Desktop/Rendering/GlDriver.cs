using System.Runtime.InteropServices;

namespace Steelhaul.Desktop.Rendering;

/// <summary>Which OpenGL driver the window got, read once its context is current.</summary>
internal static unsafe class GlDriver
{
    private const uint GlRenderer = 0x1F01;

    // Rasterisers that shade on the CPU: multisampling there multiplies the fragment work instead of being free.
    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "swiftshader", "software", "gdi generic", "microsoft basic render"];

    /// <summary>The context's GL_RENDERER string, or null where the GL library or the call cannot be reached.</summary>
    public static string? Renderer()
    {
        foreach (string name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var export)) continue;
            var text = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
            return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
        }
        return null;
    }

    /// <summary>Whether a GL_RENDERER string names a software rasteriser; an unknown driver counts as hardware.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
}
