using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace QuorixPkg;

/// <summary>Sends custom analytics events through the platform's analytics service. No game component calls it yet.</summary>
public class AnalyticsManager : Component
{
    [ThreadStatic] private static AnalyticsManager? _instance;
    static AnalyticsManager() => SingleInstance.Register<AnalyticsManager>(static () => _instance = null);

    public static AnalyticsManager? Instance => SingleInstance.Live(_instance);

    protected override void OnCreate() => SingleInstance.ClaimLast(ref _instance, this);

    /// <summary>An event with no parameters.</summary>
    public void SimpleEvent(string name) => Runtime.Services.SendAnalytics(name);

    /// <summary>An event with the level it happened on, as "level_index".</summary>
    public void GameplayEvent(string name) =>
        Runtime.Services.SendAnalytics(name, new KeyValuePair<string, object>("level_index", MyGlobalValues.selectedLvl));
}
