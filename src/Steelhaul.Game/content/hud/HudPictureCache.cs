namespace Steelhaul.Game.Content.Hud;

/// <summary>Where the host keeps the HUD's painted pictures between runs (see <see cref="HudPictureFiles"/>).</summary>
public static class HudPictureCache
{
    internal static HudPictureFiles? Files { get; private set; }

    /// <summary>
    /// Keeps the pictures painted from now on in <paramref name="folder"/>, and loads them from there instead of
    /// painting them. Pictures already in memory stay as they are.
    /// </summary>
    public static void KeepIn(string folder) =>
        Files = new HudPictureFiles(folder, typeof(HudPictureCache).Assembly.ManifestModule.ModuleVersionId.ToString("N"));
}
