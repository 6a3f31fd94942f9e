using System.Diagnostics;

namespace Steelhaul.Desktop.Host;

/// <summary>Runs the game with no window, GL or audio device: frames back to back, each of a fixed 1/fps seconds.</summary>
public static class HeadlessRunner
{
    public static int Run(GameSession session)
    {
        session.Start(sound: null);
        session.Recorder?.Phase("first scene live");
        var runtime = session.Runtime;
        var script = session.Script;
        var recorder = session.Recorder;
        double frameSeconds = 1.0 / session.Options.Fps;
        while (!session.ShouldStop)
        {
            long start = Stopwatch.GetTimestamp();
            script.BeforeFrame();
            runtime.Frame(session.FrameSeconds(frameSeconds));
            if (runtime.Time.FrameCount == 1) recorder?.FirstFrameDrawn();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            recorder?.Add(ms, ms, 0);
        }
        return session.Finish(lastDrawn: null);
    }
}
