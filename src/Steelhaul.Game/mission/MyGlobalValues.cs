using Steelhaul.Engine;

namespace Steelhaul.Game.Mission;

/// <summary>
/// Game-wide values that nothing changes; the street movers stop while <see cref="isGameover"/> is set. Each runtime
/// has its own (see <see cref="RuntimeStatics"/>) and finds them as below.
/// </summary>
public static class MyGlobalValues
{
    [ThreadStatic] public static bool isGameover;

    // A thread-static field starts at its type's default on every thread but the first, so these two keep theirs here.
    [ThreadStatic] private static string? _rewardType;
    [ThreadStatic] private static int? _selectedLvl;

    static MyGlobalValues() => RuntimeStatics.OnTakeOver(static () =>
    {
        isGameover = false;
        _rewardType = null;
        _selectedLvl = null;
    });

    public static string rewardType
    {
        get => _rewardType ?? "";
        set => _rewardType = value;
    }

    public static int selectedLvl
    {
        get => _selectedLvl ?? 1;
        set => _selectedLvl = value;
    }
}
