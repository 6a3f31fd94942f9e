using Steelhaul.Fuzz;

// As the game does: a failing run's script must replay the same in the game's own process.
Steelhaul.Engine.Physics.HashSeed.Pin();

// Random input over every scene of the build list; exits 1 when it meets a fault not named with --known.
return Fuzzer.Run(args);
