namespace Steelhaul.Game.Frontend;

/// <summary>
/// The store addresses the main menu opens, kept in this one place: the game's own page is the prefix with the app's
/// identifier appended, the maker's page is fixed.
/// </summary>
public static class StorePages
{
    public const string AppPagePrefix = "https://store.steelhaul.example/app/";

    public const string DeveloperPage = "https://store.steelhaul.example/developer/steelhaul-works";

    public static string AppPage(string appIdentifier) => AppPagePrefix + Uri.EscapeDataString(appIdentifier);
}
