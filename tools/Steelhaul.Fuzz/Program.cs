using Steelhaul.Fuzz;

// Random input over every scene of the build list; exits 1 when it meets a fault not named with --known.
return Fuzzer.Run(args);
