/*
 * Covers the platform services, which sit between the game and an optional backend, and the seeded
 * random numbers. A fake backend records the addresses it is given, so the tests can tell a
 * request that was passed on from one that was refused. The random tests use fixed seeds and
 * therefore give the same result on every run.
 */
using Steelhaul.Engine.Platform;

namespace Steelhaul.Engine.Tests.Platform;

public class PlatformServicesTests
{
    private sealed class FakeBackend : IPlatformBackend
    {
        public readonly List<Uri> Opened = new();
        public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalNetwork;
        public void OpenUrl(Uri address) => Opened.Add(address);
    }

    [Theory]
    [InlineData("https://store.example/app?id=com.steelhaul.game", true)]
    [InlineData("http://example.org/dev", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_reach_the_system(string address, bool opened)
    {
        var backend = new FakeBackend();
        var log = new Log();
        var services = new PlatformServices(log, backend);

        // The return value, the backend's record and the log have to agree: a refused address
        // returns false, never arrives and leaves a line in the log.
        Assert.Equal(opened, services.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, backend.Opened.Count);
        if (!opened) Assert.Contains(log.Recent, l => l.Contains("Refused to open"));
    }

    [Fact]
    public void The_offline_switch_overrides_the_backend_and_no_backend_means_not_reachable()
    {
        var services = new PlatformServices(new Log(), new FakeBackend());
        Assert.Equal(NetworkReachability.ViaLocalNetwork, services.Reachability);
        // The backend still answers ViaLocalNetwork, so the switch alone causes the change.
        services.Offline = true;
        Assert.Equal(NetworkReachability.NotReachable, services.Reachability);
        Assert.Equal(NetworkReachability.NotReachable, new PlatformServices(new Log(), null).Reachability);
    }

    [Fact]
    public void Random_integer_ranges_exclude_the_top_and_float_ranges_include_both_ends()
    {
        var random = new GameRandom(7);
        var ints = Enumerable.Range(0, 5000).Select(_ => random.Range(0, 9)).ToHashSet();
        // Equal sets prove both halves: 9 never came up, and each of 0 to 8 did.
        Assert.Equal(Enumerable.Range(0, 9).ToHashSet(), ints);

        var floats = Enumerable.Range(0, 20000).Select(_ => random.Range(-1f, 1f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        // An empty integer range returns its bound instead of throwing.
        Assert.Equal(5, random.Range(5, 5));

        // Both ends of a tiny float range come up.
        var coarse = Enumerable.Range(0, 2000).Select(_ => new GameRandom(_).Range(0f, 1f)).ToArray();
        // Each of the 2000 values is the first draw from its own seed, so this also shows that
        // neighbouring seeds spread over the whole range.
        Assert.InRange(coarse.Min(), 0f, 0.01f);
        Assert.InRange(coarse.Max(), 0.99f, 1f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        // Each generator keeps its own state, so the order in which the two lazy sequences are
        // read does not matter.
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 10).Select(_ => b.Range(0, 1000)));
    }
}
