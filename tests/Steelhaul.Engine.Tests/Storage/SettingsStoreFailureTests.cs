using Microsoft.Data.Sqlite;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.Tests.UI;

namespace Steelhaul.Engine.Tests.Storage;

/// <summary>Saves that fail mid-run (a full disk, a store turned read-only) never throw into the game and are made later.</summary>
public sealed class SettingsStoreFailureTests : IDisposable
{
    // Larger than a page, so every write needs a new one and a store that may not grow refuses each of them.
    private static readonly string Big = new('x', 6000);

    private readonly TempDataDirectory _dir = new();
    private readonly Log _log = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string, string, string> Failures => new()
    {
        // Both are SQLite refusing the write for real, as it does when the file system does.
        { "full", "PRAGMA max_page_count = {pages}", "PRAGMA max_page_count = 1073741823" },
        { "read-only", "PRAGMA query_only = 1", "PRAGMA query_only = 0" },
    };

    // {pages} stands for the file's size in pages now, so that "full" means it may not grow.
    private static void Run(SettingsStore store, string sql)
    {
        using var command = store.Connection.CreateCommand();
        command.CommandText = "PRAGMA page_count";
        long pages = (long)command.ExecuteScalar()!;
        command.CommandText = sql.Replace("{pages}", pages.ToString());
        command.ExecuteNonQuery();
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_click_that_saves_works_while_saving_fails_and_the_values_reach_the_disk_once_it_works(string kind, string fail, string heal)
    {
        var store = SettingsStore.Open(_dir.Path, _log);
        store.RetryInterval = TimeSpan.Zero;
        var world = TestWorld.Create(options: new RuntimeOptions { Log = _log, Store = store });
        var canvas = world.AddCanvas("hud");
        var start = world.AddButton(canvas, "okbtn", 100, 100);
        int started = 0;
        start.AddListener(() =>
        {
            store.SetString("START", Big + "1");
            started++;
        });
        world.Frame();

        Run(store, fail);
        world.Runtime.UI.ClickByName("okbtn");
        for (int i = 0; i < 120; i++)
        {
            store.SetString("health", Big + i);
            world.Frame();
        }

        Assert.Equal(1, started);
        Assert.Equal(Big + "1", store.GetString("START"));
        Assert.Equal(Big + 119, store.GetString("health"));
        Assert.Contains(kind, store.SaveProblem);
        string line = Assert.Single(world.LogLines, l => l.Contains("cannot save"));
        Assert.StartsWith("Error: ", line);
        Assert.Contains(store.FilePath, line);

        Run(store, heal);
        world.Frame();

        Assert.Null(store.SaveProblem);
        Assert.Single(world.LogLines, l => l.Contains("saves again"));
        store.Dispose();
        using var reopened = SettingsStore.Open(_dir.Path, _log);
        Assert.Equal(Big + "1", reopened.GetString("START"));
        Assert.Equal(Big + 119, reopened.GetString("health"));
    }

    [Fact]
    public void While_saving_fails_the_disk_is_only_tried_when_a_retry_is_due()
    {
        using var store = SettingsStore.Open(_dir.Path, _log);
        store.RetryInterval = TimeSpan.FromHours(1);
        Run(store, "PRAGMA query_only = 1");
        store.SetInt("a", 1);
        Run(store, "PRAGMA query_only = 0");

        // Saving would work again, but no retry is due: the value waits in memory without a write per call.
        store.SetInt("b", 2);
        store.Sync();
        Assert.NotNull(store.SaveProblem);

        store.RetryInterval = TimeSpan.Zero;
        store.SetInt("c", 3);
        Assert.Null(store.SaveProblem);
        using var other = SettingsStore.Open(_dir.Path, _log);
        Assert.Equal((1, 2, 3), (other.GetInt("a"), other.GetInt("b"), other.GetInt("c")));
    }

    [Fact]
    public void A_tool_s_failing_write_throws_and_leaves_nothing_in_memory()
    {
        using var store = SettingsStore.Open(_dir.Path, _log, failedSavesThrow: true);
        Run(store, "PRAGMA query_only = 1");

        var e = Assert.Throws<SqliteException>(() => store.SetInt("level", 4));

        Assert.Equal(8, e.SqliteErrorCode);
        Assert.Equal(0, store.GetInt("level"));
        Assert.Null(store.SaveProblem);
        Assert.DoesNotContain(_log.Recent, l => l.Contains("cannot save"));
    }
}
