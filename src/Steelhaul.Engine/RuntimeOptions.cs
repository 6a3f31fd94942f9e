using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;

namespace Steelhaul.Engine;

/// <summary>What the host hands the runtime: log, seed, store and the backends of the platform services.</summary>
public sealed class RuntimeOptions
{
    public Log? Log { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public SettingsStore? Store { get; init; }
    public ISoundBackend? SoundBackend { get; init; }
    public IPlatformBackend? Platform { get; init; }

    /// <summary>The run's data directory, for settings files the game reads (<see cref="PlatformServices.DataDirectory"/>).</summary>
    public string? DataDirectory { get; init; }

    public IAnalyticsSink? Analytics { get; init; }
}
