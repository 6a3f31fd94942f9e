namespace Steelhaul.Engine.Platform;

/// <summary>The operating-system side of the platform services; the desktop host supplies a real one.</summary>
public interface IPlatformBackend
{
    /// <summary>Hands an http or https address to the system's browser, without a shell.</summary>
    void OpenUrl(Uri address);

    /// <summary>Whether the network looks reachable.</summary>
    NetworkReachability Reachability { get; }
}

/// <summary>How the network can be reached.</summary>
public enum NetworkReachability
{
    NotReachable,
    ViaCarrierData,
    ViaLocalNetwork,
}
