using System.Numerics;
using QuorixPkg;
using Steelhaul.Game.Content.Scenes;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Ads;

/// <summary>
/// The ad test panel: a button for each ad request, the last reward's network and a restart. It brings its own ad
/// manager for a run that starts on it; where the ad scene made one already, the panel's own removes itself.
/// </summary>
public static class AdTestPanelScene
{
    public const string SceneName = "AdTestPanel";

    private static readonly (string Name, string Caption, Action<Menu> Call)[] Buttons =
    {
        ("ShowAdmobBanner", "SHOW BANNER", static m => m.ShowAdmobBanner()),
        ("HideAdmobBanner", "HIDE BANNER", static m => m.HideAdmobBanner()),
        ("ShowAdmobRect", "SHOW RECTANGLE", static m => m.ShowAdmobRect()),
        ("HideAdmobRect", "HIDE RECTANGLE", static m => m.HideAdmobRect()),
        ("ShowAdmobInterstitial", "INTERSTITIAL (QUORIX)", static m => m.ShowAdmobInterstitial()),
        ("ShowAdmobRewarded", "REWARDED (QUORIX)", static m => m.ShowAdmobRewarded()),
        ("ShowVexaInterstitial", "INTERSTITIAL (VEXA)", static m => m.ShowVexaInterstitial()),
        ("ShowVexaRewarded", "REWARDED (VEXA)", static m => m.ShowVexaRewarded()),
        ("ShowRewardedAdmobElseVexa", "REWARDED: QUORIX ELSE VEXA", static m => m.ShowRewardedAdmobElseVexa()),
        ("ShowRewardedVexaElseAdmob", "REWARDED: VEXA ELSE QUORIX", static m => m.ShowRewardedVexaElseAdmob()),
        ("Restart", "RESTART", static m => m.Restart()),
    };

    public static void Build(Scene scene)
    {
        AdManagerObject.AddTo(scene);
        var canvas = ScreenParts.Frame(scene, "AD TEST PANEL", "Every request of the ad manager; ads draw over this screen.");
        var status = ScreenParts.Place(scene, canvas, "statusText", new Vector2(0, -72), new Vector2(860, 30))
            .AddComponent(new Text { Content = "No reward yet", FontSize = 22, Color = ScreenParts.Ink, Alignment = TextAlign.Center });
        var menu = canvas.AddComponent(new Menu { statusText = status });

        for (int i = 0; i < Buttons.Length; i++)
        {
            var (name, caption, call) = Buttons[i];
            // Two columns of five, the restart under them.
            var at = i < 10 ? new Vector2(i % 2 == 0 ? -220 : 220, -28 + i / 2 * 58) : new Vector2(0, 262);
            var button = ScreenParts.Button(scene, canvas, name, caption, at, new Vector2(410, 50));
            button.Owner.Children[0].GetComponent<Text>()!.FontSize = 20;
            button.BindInScene(menu, call);
        }
    }
}
