using QuorixPkg;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Ads;

/// <summary>
/// The ad manager's object as the ad scene holds it: the two network controllers, the manager and the analytics hook
/// on one root object, which the manager keeps across scene loads (a second one, from entering the scene again, removes
/// its manager at once). Each unit slot has its own id, so the ad-units settings file can make one slot fail.
/// </summary>
public static class AdManagerObject
{
    public const string Name = "MyPkgManager";

    public static SceneObject AddTo(Scene scene)
    {
        var o = scene.CreateObject(Name);
        o.AddComponent(new GoogleAdMobController
        {
            bannerId1 = "qx-banner-1", bannerId2 = "qx-banner-2", bannerId3 = "qx-banner-3",
            rectId1 = "qx-rect-1", rectId2 = "qx-rect-2", rectId3 = "qx-rect-3",
            intersitialId1 = "qx-interstitial-1", intersitialId2 = "qx-interstitial-2", intersitialId3 = "qx-interstitial-3",
            rewardedId = "qx-rewarded-1",
        });
        // No game id of our own yet: the network's built-in one, in test mode.
        o.AddComponent(new VexaAdController { vexaAdsId = "" });
        o.AddComponent(new MyPkgManager());
        o.AddComponent(new AnalyticsManager());
        return o;
    }
}
