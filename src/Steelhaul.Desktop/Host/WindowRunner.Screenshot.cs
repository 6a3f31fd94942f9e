using Raylib_cs;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Desktop.Host;

public static partial class WindowRunner
{
    // Called before EndDrawing, while the back buffer still holds the frame.
    private static void SaveScreenshot(GameSession session, string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            session.ScreenshotFailed($"cannot save the screenshot {MessageText.Quote(path)}: {e.Message}");
            return;
        }
        // TakeScreenshot would drop the folders from the path; reading the screen back keeps them.
        // The UI's 2D shapes still sit in raylib's batch until it is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved) session.Log.Info($"Screenshot saved to {MessageText.Quote(path)}");
        else session.ScreenshotFailed($"cannot save the screenshot {MessageText.Quote(path)}");
    }
}
