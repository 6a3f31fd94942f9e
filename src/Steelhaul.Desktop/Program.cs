using System.Runtime.InteropServices;
using Steelhaul.Desktop.CommandLine;

// Ctrl+C or a polite kill ends the run like a quit, so the dump and the figures are still written; a second one ends it at once.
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
