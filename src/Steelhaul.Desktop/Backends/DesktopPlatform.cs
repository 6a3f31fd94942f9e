using System.Diagnostics;
using System.Net.NetworkInformation;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Desktop.Backends;

/// <summary>The desktop's browser and network: addresses go to the system's opener without a shell.</summary>
public sealed class DesktopPlatform : IPlatformBackend
{
    private const double ReachabilityRefreshSeconds = 2.0;

    private readonly bool _opensBrowser;
    private NetworkReachability _reachability;
    private long _checkedAt;
    private bool _checked;

    /// <param name="opensBrowser">False for headless runs: scripted sessions and CI must not pop up browsers.</param>
    public DesktopPlatform(bool opensBrowser = true) => _opensBrowser = opensBrowser;

    public void OpenUrl(Uri address)
    {
        var info = StartInfoFor(address);
        if (!_opensBrowser) return;
        using var process = Process.Start(info);
    }

    /// <summary>Cached for a moment: asking the system for its interfaces is not free and screens may ask every frame.</summary>
    public NetworkReachability Reachability
    {
        get
        {
            if (!_checked || Stopwatch.GetElapsedTime(_checkedAt).TotalSeconds >= ReachabilityRefreshSeconds)
            {
                _reachability = ReadReachability();
                _checkedAt = Stopwatch.GetTimestamp();
                _checked = true;
            }
            return _reachability;
        }
    }

    /// <summary>
    /// How an address is handed to the system's opener: the address is one argument of its own, never parsed by a shell.
    /// Anything but an absolute http or https address is refused.
    /// </summary>
    public static ProcessStartInfo StartInfoFor(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"Only http and https addresses are opened, not '{address}'.", nameof(address));
        var info = new ProcessStartInfo(Opener())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    /// <summary>Not reachable when no interface other than loopback is up; the desktop has no carrier data.</summary>
    public static NetworkReachability ReachabilityOf(IEnumerable<(OperationalStatus Status, NetworkInterfaceType Type)> interfaces)
    {
        foreach (var (status, type) in interfaces)
            if (status == OperationalStatus.Up && type != NetworkInterfaceType.Loopback) return NetworkReachability.ViaLocalNetwork;
        return NetworkReachability.NotReachable;
    }

    private static NetworkReachability ReadReachability()
    {
        try
        {
            return ReachabilityOf(NetworkInterface.GetAllNetworkInterfaces().Select(n => (n.OperationalStatus, n.NetworkInterfaceType)));
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }

    private static string Opener() =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
}
