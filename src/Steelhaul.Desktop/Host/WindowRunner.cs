using System.Diagnostics;
using Raylib_cs;
using Steelhaul.Desktop.Backends;
using Steelhaul.Desktop.Rendering;
using Steelhaul.Desktop.UIDrawing;
using Steelhaul.Engine;

namespace Steelhaul.Desktop.Host;

/// <summary>Runs the game in a native window: input, a frame of the runtime, the world, the UI, the overlay.</summary>
public static class WindowRunner
{
    // Temporary loop until the host's command line lands; keeps the window runnable for everyone meanwhile.
    public static int Run(Runtime runtime, int frames, string? screenshot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Steelhaul");
        Raylib.SetExitKey(KeyboardKey.Null);
        var input = new RaylibInput(runtime.Input);
        using var renderer = new SceneRenderer(runtime);
        using var canvases = new CanvasDrawer(runtime, Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        var overlay = new FrameOverlay();
        var timings = new FrameTimings();
        int frame = 0;
        while (!Raylib.WindowShouldClose() && (frames <= 0 || frame < frames))
        {
            long t0 = Stopwatch.GetTimestamp();
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.Visible = !overlay.Visible;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();
            runtime.Input.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Poll();
            runtime.Frame(Raylib.GetFrameTime());
            long t1 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            canvases.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            overlay.Draw(timings, renderer.Stats);
            long t2 = Stopwatch.GetTimestamp();
            if (screenshot is not null && (frames > 0 && frame == frames - 1))
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
            timings.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds,
                Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
            frame++;
        }
        Raylib.CloseWindow();
        return 0;
    }
}
