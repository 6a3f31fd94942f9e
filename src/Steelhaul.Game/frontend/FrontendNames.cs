namespace Steelhaul.Game.Frontend;

/// <summary>The front end's buttons as mouse players and --input scripts press them.</summary>
public static class FrontendNames
{
    public const string PlayButton = "PlayButton";
    public const string RateUsButton = "RateUsButton";
    public const string MoreAppsButton = "MoreAppsButton";
    public const string SkipButton = "SkipButton";

    /// <summary>The skin selection's select button; the stand-in carries it too.</summary>
    public const string NextBtn = "NextBtn";

    public const string LoadingPanel = "LoadingPanel";
    public const string LoadingBar = "LoadingBar";
    public const string LoadingFigure = "loadingrobot";
    public const string AdManager = "MyPkgManager";
    public const string Caption = "Caption";
}
