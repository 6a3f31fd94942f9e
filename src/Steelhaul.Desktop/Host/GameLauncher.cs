using Steelhaul.Desktop.Scripting;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;

namespace Steelhaul.Desktop.Host;

/// <summary>
/// Takes a checked game run from the command line to its loop: the data-directory lock, the log file, the settings store,
/// then the headless or the window loop. Everything that can be refused for bad input was refused before this.
/// </summary>
public static class GameLauncher
{
    /// <summary>Runs the game; 1 when the data directory is taken or unusable, else the loop's exit code.</summary>
    public static int Launch(HostOptions options, GameContent content, InputScript script,
        TextWriter stdout, TextWriter stderr, CancellationToken stop)
    {
        FrameRecorder.CommandLineRead = System.Diagnostics.Stopwatch.GetTimestamp();
        content.StartWarmUp();
        if (!DataDirectoryLock.TryAcquire(options.DataDirectory, out var held, out string refusal))
        {
            stderr.WriteLine("steelhaul: " + MessageText.OneLine(refusal));
            return 1;
        }
        using (held)
        {
            var log = new Log();
            using var console = new RepeatFolding(line => stdout.WriteLine(MessageText.OneLine(line)));
            log.AddSink(console.Sink);
            using var logFile = LogFile.Attach(options.DataDirectory, log);
            log.Info($"Steelhaul starting ({(options.Headless ? $"headless at {options.Fps} fps" : "window")}, data directory {MessageText.Quote(options.DataDirectory)})");

            SettingsStore store;
            try
            {
                store = SettingsStore.Open(options.DataDirectory, log);
            }
            catch (IOException e)
            {
                log.Error(e.Message);
                stderr.WriteLine("steelhaul: " + MessageText.OneLine(e.Message));
                return 1;
            }
            using (store)
            {
                var session = new GameSession(options, content, script, log, store, stdout, stderr, stop);
                return options.Headless ? HeadlessRunner.Run(session) : WindowRunner.Run(session);
            }
        }
    }
}
