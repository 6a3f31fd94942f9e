using Steelhaul.Desktop.Host;
using Steelhaul.Engine;
using Steelhaul.Engine.Platform;
using Steelhaul.Game;

// Temporary start-up until the command line lands: --scene NAME, --frames N, --screenshot FILE.
string scene = GameScenes.First;
int frames = 0;
string? screenshot = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--scene") scene = args[i + 1];
    else if (args[i] == "--frames") frames = int.Parse(args[i + 1]);
    else if (args[i] == "--screenshot") screenshot = args[i + 1];
}
var log = new Log();
log.AddSink(Console.WriteLine);
var runtime = new Runtime(new RuntimeOptions { Log = log, Seed = 1 });
GameScenes.AddTo(runtime.Scenes);
if (!runtime.Scenes.StartWith(scene)) return 2;
return WindowRunner.Run(runtime, frames, screenshot);
