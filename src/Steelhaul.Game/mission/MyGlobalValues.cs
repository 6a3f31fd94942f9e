namespace Steelhaul.Game.Mission;

/// <summary>Game-wide values that nothing changes; the street movers stop while <see cref="isGameover"/> is set.</summary>
public static class MyGlobalValues
{
    public static bool isGameover = false;
    public static string rewardType = "";
    public static int selectedLvl = 1;
}
