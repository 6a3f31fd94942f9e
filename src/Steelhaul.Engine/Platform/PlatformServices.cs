namespace Steelhaul.Engine.Platform;

/// <summary>App-level services: quit, open a web address, the app's identifier, screen sleep and network reachability.</summary>
public sealed class PlatformServices
{
    private readonly Log _log;
    private readonly IPlatformBackend? _backend;

    /// <summary>Screen sleep time-out value meaning "never sleep".</summary>
    public const int NeverSleep = -1;

    internal PlatformServices(Log log, IPlatformBackend? backend)
    {
        _log = log;
        _backend = backend;
    }

    /// <summary>The app's identifier, as a store page would name it.</summary>
    public string AppIdentifier { get; set; } = "com.steelhaul.game";

    /// <summary>Set once something asked the app to quit; the host ends the loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        if (!QuitRequested) _log.Info("Quit requested");
        QuitRequested = true;
    }

    /// <summary>Screen sleep time-out in seconds; <see cref="NeverSleep"/> keeps the screen on.</summary>
    public int SleepTimeout { get; set; } = -2;

    /// <summary>When set, the network reads as not reachable whatever the backend says.</summary>
    public bool Offline { get; set; }

    public NetworkReachability Reachability =>
        Offline ? NetworkReachability.NotReachable : _backend?.Reachability ?? NetworkReachability.NotReachable;

    /// <summary>The data directory of the run (settings files the game reads live there); null in tests without one.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Where analytics events go; without one they are only counted in <see cref="AnalyticsSent"/>.</summary>
    public IAnalyticsSink? Analytics { get; set; }

    /// <summary>Events sent this run, newest last (tests and the dump read them); kept to the last 256.</summary>
    public List<AnalyticsEvent> AnalyticsSent { get; } = new();

    /// <summary>Sends a custom analytics event; a sink that throws is logged and the game goes on.</summary>
    public void SendAnalytics(string name, params KeyValuePair<string, object>[] parameters)
    {
        var e = new AnalyticsEvent(name, parameters, DateTime.UtcNow);
        if (AnalyticsSent.Count == 256) AnalyticsSent.RemoveAt(0);
        AnalyticsSent.Add(e);
        try
        {
            Analytics?.Send(e);
        }
        catch (Exception ex)
        {
            _log.Warning($"Analytics event '{name}' not sent: {ex.Message}");
        }
    }

    /// <summary>Addresses handed to <see cref="OpenUrl"/>, newest last (the host has no browser in headless runs).</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Opens an http or https address; anything else is refused with a log line.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Warning($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        try
        {
            _backend?.OpenUrl(uri);
        }
        catch (Exception ex)
        {
            _log.Warning($"Could not open '{uri.AbsoluteUri}': {ex.Message}");
        }
        return true;
    }
}
