using System.Numerics;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Skins;

namespace Steelhaul.Game.Content.Ads;

/// <summary>One house ad: what its picture shows, its colours and its words.</summary>
public sealed record HouseAd(AdArt Art, int ArtIndex, Vector4 SkyTop, Vector4 SkyBottom, Vector4 Primary, Vector4 Accent,
    string Headline, string Body, string CallToAction);

/// <summary>
/// The game's own promotions the house networks take turns through: districts to try (their skies and landmarks),
/// skins to buy (their colours) and tips.
/// </summary>
public static class HouseAdCatalogue
{
    /// <summary>Landmark pictures the host can paint, by <see cref="HouseAd.ArtIndex"/> of a stage ad.</summary>
    public const int Crane = 0, ClockTower = 1, FerrisWheel = 2, Chimneys = 3, NeonArch = 4, Pagoda = 5, TvTower = 6;

    /// <summary>Tip icons, by <see cref="HouseAd.ArtIndex"/> of a tip ad.</summary>
    public const int RocketTip = 0, SlamTip = 1, TruckTip = 2;

    private static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1);

    private static readonly Vector4 Windows = Rgb(1f, 0.85f, 0.45f);

    public static readonly IReadOnlyList<HouseAd> All = Build();

    private static List<HouseAd> Build()
    {
        var ads = new List<HouseAd>
        {
            Stage(Crane, Rgb(0.98f, 0.62f, 0.42f), Rgb(0.55f, 0.7f, 0.82f), "HARBOUR ROW", "Sunrise over the quay cranes. Clear the docks!"),
            Stage(NeonArch, Rgb(0.08f, 0.03f, 0.2f), Rgb(0.55f, 0.1f, 0.45f), "NEON STRIP", "Rain, neon and a night fight under the arches."),
            Stage(FerrisWheel, Rgb(0.4f, 0.66f, 0.95f), Rgb(0.98f, 0.82f, 0.86f), "PARKSIDE", "Blossom, a Ferris wheel and a race against the clock."),
            Stage(Pagoda, Rgb(0.1f, 0.16f, 0.4f), Rgb(0.35f, 0.45f, 0.75f), "LANTERN MARKET", "The blue hour, lanterns lit. Can you clear it?"),
            Stage(TvTower, Rgb(0.35f, 0.2f, 0.5f), Rgb(1f, 0.55f, 0.25f), "SKYLINE HEIGHTS", "Thirty soldiers at sunset. The final district."),
            Stage(Chimneys, Rgb(0.45f, 0.3f, 0.22f), Rgb(0.85f, 0.55f, 0.3f), "IRONWORKS YARDS", "Smog, furnaces and three chimneys a house."),
            Stage(ClockTower, Rgb(0.45f, 0.62f, 0.9f), Rgb(1f, 0.8f, 0.5f), "OLD TOWN", "Golden afternoon under the clock tower."),
        };
        // Skins and tips between the stages, so a run of loads shows a mix.
        var palettes = SkinSet.Palettes;
        for (int i = 1; i < palettes.Length; i++)
        {
            var p = palettes[i];
            ads.Insert(Math.Min(ads.Count, i * 2 - 1), new HouseAd(AdArt.Skin, (int)p.Pattern, Rgb(0.12f, 0.14f, 0.2f), Rgb(0.3f, 0.34f, 0.45f),
                p.Plating, p.Glow, $"{p.Name.ToUpperInvariant()} SKIN", "A new look for your robot and truck. Earn coins, unlock it.", "GET IT"));
        }
        ads.Add(new HouseAd(AdArt.Tip, RocketTip, Rgb(0.1f, 0.2f, 0.35f), Rgb(0.2f, 0.4f, 0.6f), Rgb(0.95f, 0.4f, 0.15f), Windows,
            "TIP: ROCKETS SEEK", "Press R: a rocket finds the nearest soldier for you.", "PLAY NOW"));
        ads.Insert(5, new HouseAd(AdArt.Tip, SlamTip, Rgb(0.25f, 0.12f, 0.1f), Rgb(0.55f, 0.3f, 0.15f), Rgb(1f, 0.75f, 0.2f), Windows,
            "TIP: JUMP AND SLAM", "Space, then wait: the slam wrecks soldiers within 17 m.", "PLAY NOW"));
        ads.Insert(9, new HouseAd(AdArt.Tip, TruckTip, Rgb(0.12f, 0.25f, 0.2f), Rgb(0.3f, 0.55f, 0.4f), Rgb(0.25f, 0.8f, 0.55f), Windows,
            "TIP: TRUCK UP", "Turn into the truck to cross a district fast.", "PLAY NOW"));
        return ads;
    }

    private static HouseAd Stage(int landmark, Vector4 top, Vector4 bottom, string name, string body) =>
        new(AdArt.Stage, landmark, top, bottom, Rgb(0.16f, 0.18f, 0.24f), Windows, name, body, "PLAY FREE");
}
