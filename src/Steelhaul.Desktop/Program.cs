using System.Runtime.InteropServices;
using Steelhaul.Desktop.CommandLine;

// Before anything hashes: the same seed and inputs then play out the same in every run.
Steelhaul.Engine.Physics.HashSeed.Pin();
Steelhaul.Desktop.Host.FrameRecorder.MainEntered = System.Diagnostics.Stopwatch.GetTimestamp();

// Ctrl+C or a polite kill ends the run like a quit, so the dump and the figures are still written; a second one ends it at once.
// SQLite's loading overlaps the command line's parsing; the game and the store commands open the store next.
_ = Task.Run(Steelhaul.Engine.Storage.SettingsStore.WarmUp);
// The game's shared assets are made meanwhile too; the store's own commands have no use for them.
if (args is not ["store", ..]) Steelhaul.Desktop.Host.GameContent.Game.StartWarmUp();
using var stop = new CancellationTokenSource();
void Stop(PosixSignalContext context)
{
    if (stop.IsCancellationRequested) return;
    context.Cancel = true;
    stop.Cancel();
}
using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
return Cli.Run(args, Console.Out, Console.Error, stop.Token);
