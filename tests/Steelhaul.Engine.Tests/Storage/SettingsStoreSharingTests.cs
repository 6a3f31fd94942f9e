using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Storage;

/// <summary>A running game's store and a tool's store open on one file: the game never writes back a value it has not seen.</summary>
public sealed class SettingsStoreSharingTests : IDisposable
{
    private readonly TempDataDirectory _dir = new();
    private readonly Log _log = new();

    public void Dispose() => _dir.Dispose();

    private SettingsStore Open() => SettingsStore.Open(_dir.Path, _log);

    [Fact]
    public void A_tool_s_writes_reach_the_running_game_at_its_next_frame_and_its_next_write_builds_on_them()
    {
        using var game = Open();
        game.SetInt("totalcoins", 1000);
        game.SetString("player", "robot");
        var world = TestWorld.Create(options: new RuntimeOptions { Log = _log, Store = game });
        world.Frame();

        using (var tool = Open())
        {
            tool.SetInt("totalcoins", 5000);
            tool.SetString("player", "truck");
            tool.SetFloat("volume", 0.5f);
        }
        world.Frame();

        Assert.Equal(5000, game.GetInt("totalcoins"));
        Assert.Equal("truck", game.GetString("player"));
        Assert.Equal(0.5f, game.GetFloat("volume"));
        // What the mission does on a win: read, add, write.
        game.SetInt("totalcoins", game.GetInt("totalcoins") + 100);
        // Re-setting what the tool wrote must still reach the disk, not be skipped as already there.
        game.SetString("player", "robot");

        using var after = Open();
        Assert.Equal(5100, after.GetInt("totalcoins"));
        Assert.Equal("robot", after.GetString("player"));
        Assert.Equal(0.5f, after.GetFloat("volume"));
    }

    [Fact]
    public void A_tool_s_reset_empties_the_game_s_copy_too()
    {
        using var game = Open();
        game.SetInt("LEVEL2", 1);
        using (var tool = Open()) tool.Reset();

        game.Sync();

        Assert.Empty(game.List());
        Assert.Equal(0, game.GetInt("LEVEL2"));
    }

    [Fact]
    public void Looking_for_outside_writes_allocates_nothing_while_there_are_none()
    {
        using var game = Open();
        game.SetInt("margaya", 1);
        game.Sync();

        long bytes = Allocations.Least(() =>
        {
            for (int i = 0; i < 100; i++) game.Sync();
        });

        Assert.Equal(0, bytes);
    }
}
