using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Steelhaul.Desktop.Backends;
using Steelhaul.Desktop.Rendering;
using Steelhaul.Desktop.UIDrawing;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Desktop.Host;

/// <summary>Runs the game in a native window: input, a frame of the runtime, the world, the UI, the overlay.</summary>
public static partial class WindowRunner
{
    /// <summary>A longer real frame (a dragged window, a breakpoint) counts as this long, so the game slows instead of leaping.</summary>
    public const double MaxFrameSeconds = 0.1;

    private const double FirstFrameSeconds = 1.0 / 60;

    private static bool OpenWindow(bool msaa, bool vsync, (int Width, int Height) size)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var (w, h) = size;
        Raylib.InitWindow(w, h, "Steelhaul");
        return Raylib.IsWindowReady();
    }

    public static int Run(GameSession session)
    {
        var options = session.Options;
        RaylibLog.RouteTo(session.Log);
        var msaaChoice = DisplaySettings.StartMsaa(options, session.Store);
        bool vsync = DisplaySettings.StartVSync(options, session.Store);
        var size = DisplaySettings.StartSize(options, session.Store);
        bool msaa = msaaChoice == MsaaChoice.On;
        bool open = false;
        string? renderer = null;
        SceneRenderer? world = null;
        CanvasDrawer? canvases = null;
        bool OpenForGame()
        {
            open = OpenWindow(msaa, vsync, size);
            renderer = open ? GlDriver.Renderer() : null;
            if (open && msaaChoice == MsaaChoice.Auto && !GlDriver.IsSoftware(renderer))
            {
                // The sample count is fixed when the window is made: a graphics card multisamples for next to nothing, so
                // it gets a window with it. A software rasteriser keeps the first one and half the fragment work.
                Raylib.CloseWindow();
                msaa = true;
                open = OpenWindow(msaa, vsync, size);
            }
            session.Recorder?.Phase("window open");
            if (!open) return false;
            // Shaders and fonts need only the GL context, so they are made while the scene still builds; neither
            // reads the scene.
            world = new SceneRenderer(session.Runtime);
            canvases = new CanvasDrawer(session.Runtime, Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
            session.Recorder?.Phase("drawing set up");
            return true;
        }

        // The audio device needs no window, and the first scene builds on a worker while the window and its GL context
        // come up: each took about as long as the other.
        using var sound = new RaylibSound(session.Log);
        try
        {
            session.Start(sound, OpenForGame);
            session.Recorder?.Phase("first scene live");
            if (!open)
            {
                session.Log.Error("Could not open a window.");
                session.Stderr.WriteLine("steelhaul: could not open a window (is the display usable with OpenGL 3.3?); try --headless");
                return 1;
            }
            session.Log.Info($"OpenGL renderer {MessageText.Quote(renderer ?? "unknown")}, multisampling {(msaa ? "4x" : "off")}");
            session.Recorder?.SetWindow(renderer, msaa);
            // Escape is the game's back key, not a way out of the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            return Loop(session, world!, canvases!);
        }
        finally
        {
            canvases?.Dispose();
            world?.Dispose();
            if (open) Raylib.CloseWindow();
        }
    }

    private static int Loop(GameSession session, SceneRenderer renderer, CanvasDrawer canvases)
    {
        var runtime = session.Runtime;
        var script = session.Script;
        var recorder = session.Recorder;
        string? screenshot = session.Options.ScreenshotFile;

        var input = new RaylibInput(runtime.Input, () => Steelhaul.Game.Controls.InputMap.Of(runtime).PadFeeds());
        var overlay = new FrameOverlay();
        var saveNotice = new SaveNotice(runtime);
        var timings = new FrameTimings();
        var fullscreen = new FullscreenToggle();
        var display = new DisplaySettings(session.Store, fullscreen);
        display.Started();
        bool captured = false;
        long previousStart = 0;

        // Each frame:
        //  1. the real time since the last frame, clamped (or the fixed frame time of --fps);
        //  2. window keys (F3 overlay, F11 fullscreen), the screen size, the devices, then the script (it wins ties);
        //  3. one runtime frame;
        //  4. the world, the UI canvases and the overlay; the screenshot if this is the last frame.
        while (!Raylib.WindowShouldClose() && !session.ShouldStop)
        {
            long start = Stopwatch.GetTimestamp();
            double real = previousStart == 0 ? FirstFrameSeconds : Stopwatch.GetElapsedTime(previousStart, start).TotalSeconds;
            previousStart = start;

            if (HostKeyPressed(runtime, "host.overlay")) overlay.Visible = !overlay.Visible;
            if (HostKeyPressed(runtime, "host.fullscreen")) fullscreen.Toggle();
            display.Apply();
            runtime.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Poll();
            script.BeforeFrame();
            runtime.Frame(session.FrameSeconds(session.Options.FixedStep ? 1.0 / session.Options.Fps : Math.Min(real, MaxFrameSeconds)));
            long simulated = Stopwatch.GetTimestamp();
            recorder?.Phase("first frame run");

            bool last = session.ShouldStop;
            Raylib.BeginDrawing();
            DrawScreen(renderer, canvases, overlay, saveNotice, timings, recorder);
            double captureMs = 0;
            if (last && screenshot is not null)
            {
                long before = Stopwatch.GetTimestamp();
                SaveScreenshot(session, screenshot);
                captureMs = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
                captured = true;
            }
            Raylib.EndDrawing();

            // The screenshot's export is not the renderer's time.
            double frameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds - captureMs;
            double simulationMs = Stopwatch.GetElapsedTime(start, simulated).TotalMilliseconds;
            double drawMs = Stopwatch.GetElapsedTime(simulated).TotalMilliseconds - captureMs;
            timings.Add(frameMs, simulationMs, drawMs);
            recorder?.Add(frameMs, simulationMs, drawMs);
            recorder?.FirstFrameDrawn();
        }

        if (screenshot is not null && !captured)
        {
            // Closed by the player: the back buffer is gone after the swap, so draw the final state once more to save it.
            Raylib.BeginDrawing();
            DrawScreen(renderer, canvases, overlay, saveNotice, timings, recorder);
            SaveScreenshot(session, screenshot);
            Raylib.EndDrawing();
        }
        return session.Finish(renderer.Stats);
    }

    private static void DrawScreen(SceneRenderer renderer, CanvasDrawer canvases, FrameOverlay overlay, SaveNotice saveNotice,
        FrameTimings timings, FrameRecorder? recorder)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        renderer.Draw(width, height);
        recorder?.Phase("world drawn");
        canvases.Draw(width, height);
        saveNotice.Draw(width, height);
        overlay.Draw(timings, renderer.Stats);
    }

    // Read from the window itself, not the game's input, so they work while an ad blocks the game's keys.
    private static bool HostKeyPressed(Steelhaul.Engine.Runtime runtime, string action)
    {
        foreach (var key in Steelhaul.Game.Controls.InputMap.Of(runtime).KeysOf(action))
            if (Raylib.IsKeyPressed(KeyMap.ToRaylib(key))) return true;
        return false;
    }
}
