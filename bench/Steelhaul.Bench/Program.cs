using Steelhaul.Bench;

// Benchmarks print figures; they never pass or fail a build.
var which = args.Length > 0 ? args[0] : "frameloop";
switch (which)
{
    case "frameloop":
        FrameLoopBench.Run(args.Skip(1).ToArray());
        return 0;
    case "combat":
        CombatBench.Run(args.Skip(1).ToArray());
        return 0;
    case "mission":
        MissionBench.Run(args.Skip(1).ToArray());
        return 0;
    case "log":
        LogBench.Run(args.Skip(1).ToArray());
        return 0;
    default:
        Console.Error.WriteLine($"Unknown benchmark '{which}'. Known: frameloop, mission, combat, log");
        return 2;
}
