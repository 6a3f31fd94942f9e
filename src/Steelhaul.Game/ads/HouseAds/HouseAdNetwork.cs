using Steelhaul.Engine;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Ads;

namespace QuorixPkg.HouseAds;

/// <summary>
/// An ad network that runs inside the game and serves house ads: the game's own promotions (a stage to try, a skin
/// to buy, a tip), drawn by the host over the game like a real network's views. Loads take the unit's latency in real
/// seconds and fill as <see cref="AdUnitSettings"/> says; every event is raised from the network's frame on the main loop.
/// </summary>
public sealed class HouseAdNetwork
{
    private readonly Runtime _runtime;
    private readonly List<(AdUnit Unit, double DueAt, bool Fills)> _loads = new();
    private readonly Random _fill;
    private readonly AdUnitSettings _settings;
    private SceneObject? _root;
    private int _nextCreative;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Runtime, Dictionary<string, HouseAdNetwork>> PerRuntime = new();

    /// <summary>The runtime's network of that id, made on first use: like an SDK, one per app whatever asks for it.</summary>
    public static HouseAdNetwork For(Runtime runtime, string id, string name, int firstCreative = 0)
    {
        var networks = PerRuntime.GetOrCreateValue(runtime);
        lock (networks)
        {
            if (!networks.TryGetValue(id, out var n)) networks[id] = n = new HouseAdNetwork(runtime, id, name, firstCreative);
            return n;
        }
    }

    private HouseAdNetwork(Runtime runtime, string id, string name, int firstCreative)
    {
        _runtime = runtime;
        Id = id;
        Name = name;
        _nextCreative = firstCreative;
        // Fixed per network, so a part-filling unit fills the same loads in every run.
        _fill = new Random(id.Length * 7919 + id[0]);
        _settings = AdUnitSettings.For(runtime);
    }

    /// <summary>The id the game's code names the network by ("admob", "vexa").</summary>
    public string Id { get; }

    /// <summary>The name the ads credit.</summary>
    public string Name { get; }

    public Runtime Runtime => _runtime;

    public bool IsInitialized { get; private set; }

    /// <summary>Asked for by the first network's controller; a desktop app has no background to pause in.</summary>
    public bool PauseAppOnBackground { get; set; }

    /// <summary>Devices that get test ads; house ads are the same for every device.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; set; } = Array.Empty<string>();

    /// <summary>Null until a request configuration says; house ads never aim at an audience.</summary>
    public bool? ChildDirected { get; set; }

    public void Initialize() => IsInitialized = true;

    /// <summary>Ads on screen now, oldest first.</summary>
    public List<AdUnit> Showing { get; } = new();

    public AdUnit CreateBanner(string unitId, AdSize size, AdPosition position, string positionName)
    {
        var kind = size == AdSize.MediumRectangle ? AdKind.Rectangle : size.FullWidth ? AdKind.SmartBanner : AdKind.Banner;
        return new AdUnit(this, kind, unitId, size, position, positionName);
    }

    public AdUnit CreateInterstitial(string unitId) => new(this, AdKind.Interstitial, unitId, default, AdPosition.Center, "");

    public AdUnit CreateRewarded(string unitId) => new(this, AdKind.RewardedVideo, unitId, default, AdPosition.Center, "");

    internal void BeginLoad(AdUnit unit)
    {
        var b = _settings.For(unit.UnitId);
        bool fills = b.FillRate >= 1 || (b.FillRate > 0 && _fill.NextDouble() < b.FillRate);
        for (int i = 0; i < _loads.Count; i++)
            if (_loads[i].Unit == unit) _loads.RemoveAt(i--);
        unit.IsLoading = true;
        _loads.Add((unit, _runtime.Time.RealTime + b.LatencySeconds, fills));
        EnsureRoot();
    }

    /// <summary>Answers the loads that are due; called once a frame by the network's driver.</summary>
    internal void Tick()
    {
        double now = _runtime.Time.RealTime;
        for (int i = 0; i < _loads.Count; i++)
        {
            var (unit, due, fills) = _loads[i];
            if (now + 1e-9 < due) continue;
            _loads.RemoveAt(i--);
            if (unit.IsDestroyed || !unit.IsLoading) continue;
            unit.IsLoading = false;
            if (fills)
            {
                unit.IsLoaded = true;
                unit.Creative = HouseAdCatalogue.All[_nextCreative++ % HouseAdCatalogue.All.Count];
                unit.RaiseLoaded();
            }
            else
            {
                unit.IsLoaded = false;
                unit.RaiseFailed("No fill");
            }
        }
    }

    internal void ShowView(AdUnit unit)
    {
        RemoveView(unit);
        var root = EnsureRoot();
        unit.View = AdViewBuilder.Build(root, this, unit);
        Showing.Add(unit);
    }

    internal void RemoveView(AdUnit unit)
    {
        if (unit.View is { } view && !view.IsDestroyed)
        {
            view.SetActive(false); // off the screen now; gone at the end of the frame
            _runtime.Destroy(view);
        }
        unit.View = null;
        Showing.Remove(unit);
    }

    // One object kept across scene loads holds the network's views and ticks it.
    private SceneObject EnsureRoot()
    {
        if (_root.Exists()) return _root;
        _root = _runtime.Scenes.Persistent.CreateObject(Name + " network");
        _runtime.Scenes.KeepAcrossLoads(_root);
        _root.AddComponent(new HouseAdDriver { Network = this });
        return _root;
    }
}

/// <summary>Ticks its network once a frame, whatever the time scale.</summary>
internal sealed class HouseAdDriver : Component
{
    public HouseAdNetwork Network = null!;

    protected override void OnFrame() => Network.Tick();
}
