using QuorixPkg;
using Steelhaul.Engine;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Ads;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Ads;

/// <summary>A network whose reachability a test sets.</summary>
internal sealed class FakeNetwork : IPlatformBackend
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalNetwork;

    public void OpenUrl(Uri address) { }
}

/// <summary>Asks for the banner when first enabled, as the main menu does.</summary>
internal sealed class BannerOnMenu : Component
{
    protected override void OnStart() => MyPkgManager.Instance?.ShowAdmobBanner();
}

/// <summary>
/// The ad scene "MyAds" with the ad manager, a main menu that asks for the banner and a plain scene, over a data
/// directory of its own holding the ad-units settings file a test gives.
/// </summary>
internal sealed class AdWorld : IDisposable
{
    public AdWorld(string? units = null, bool online = true, string first = "MyAds")
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "steelhaul-ads-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        if (units is not null) File.WriteAllText(Path.Combine(DataDirectory, AdUnitSettingsFile), units);
        Network.Reachability = online ? NetworkReachability.ViaLocalNetwork : NetworkReachability.NotReachable;
        var log = new Log();
        World = TestWorld.Start(scenes =>
        {
            scenes.Add(new SceneDefinition("MyAds", s => AdManagerObject.AddTo(s)));
            scenes.Add(new SceneDefinition("MainMenu", s => s.CreateObject("menu").AddComponent(new BannerOnMenu())));
            scenes.Add(new SceneDefinition("Other", s => s.CreateObject("other")));
            scenes.Add(new SceneDefinition("Bare", s => s.CreateObject("bare manager").AddComponent(new MyPkgManager())));
            scenes.Add(new SceneDefinition(AdTestPanelScene.SceneName, AdTestPanelScene.Build));
        }, first, options: new RuntimeOptions { Seed = 1, Log = log, Store = TempStore.Open(log), Platform = Network, DataDirectory = DataDirectory });
        World.Frame();
    }

    public const string AdUnitSettingsFile = QuorixPkg.HouseAds.AdUnitSettings.FileName;

    public FakeNetwork Network { get; } = new();
    public string DataDirectory { get; }
    public TestWorld World { get; }
    public Runtime Runtime => World.Runtime;
    public MyPkgManager Manager => MyPkgManager.Instance!;
    public GoogleAdMobController Admob => GoogleAdMobController.Instance!;
    public VexaAdController Vexa => VexaAdController.Instance!;

    /// <summary>The ad views on screen, oldest first.</summary>
    public List<AdView> Shown() => Runtime.Scenes.Persistent.AllObjects
        .Where(o => !o.IsDestroyed)
        .Select(o => o.GetComponent<AdView>())
        .Where(v => v is { IsShown: true })
        .Select(v => v!)
        .ToList();

    public string ShownText() => string.Join(", ", Shown().Select(v => $"{v.Network} {v.Kind} {v.Position}"));

    public void Load(string scene) => World.Load(scene);

    public void Seconds(double s) => World.Seconds(s);

    public void Dispose()
    {
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
    }
}
