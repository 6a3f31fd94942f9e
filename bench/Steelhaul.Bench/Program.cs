using Steelhaul.Bench;

// Benchmarks print figures and never fail a build; the soak is a check and exits 1 when it finds a leak.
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
    case "soak":
        return SoakBench.Run(args.Skip(1).ToArray());
    case "loading":
        LoadingBench.Run(args.Skip(1).ToArray());
        return 0;
    case "log":
        LogBench.Run(args.Skip(1).ToArray());
        return 0;
    default:
        Console.Error.WriteLine($"Unknown benchmark '{which}'. Known: frameloop, mission, combat, loading, log, soak");
        return 2;
}
