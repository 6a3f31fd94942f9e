/*
 * Forwards button presses to the live ad manager and writes the network id of an earned reward
 * into a text field. With no manager, each request is skipped by the null check. The reward comes
 * back separately, through a static event heard only while the panel is enabled.
 */
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace QuorixPkg;

/// <summary>The ad test panel: a button for each of the ad manager's requests, and the network id of the last reward earned.</summary>
public class Menu : Component
{
    public Text? statusText;

    /// <summary>
    /// The event is static and outlives this panel, so OnDisabled must remove the same handler.
    /// </summary>
    protected override void OnEnabled() => MyPkgManager.GiveEarnedReward += GiveEarnedReward;

    protected override void OnDisabled() => MyPkgManager.GiveEarnedReward -= GiveEarnedReward;

    public void GiveEarnedReward(string networkName)
    {
        if (statusText is not null) statusText.Content = networkName;
    }

    /// <summary>
    /// The two banner calls let the manager's exceptions through; the requests below drop them
    /// there.
    /// </summary>
    public void ShowAdmobBanner() => MyPkgManager.Instance?.ShowAdmobBanner();
    public void HideAdmobBanner() => MyPkgManager.Instance?.HideAdmobBanner();
    public void ShowAdmobRect() => MyPkgManager.Instance?.ShowAdmobRect();
    public void HideAdmobRect() => MyPkgManager.Instance?.HideAdmobRect();
    public void ShowAdmobInterstitial() => MyPkgManager.Instance?.ShowAdmobInterstitial();
    public void ShowAdmobRewarded() => MyPkgManager.Instance?.ShowAdmobRewardedVideo();
    public void ShowVexaInterstitial() => MyPkgManager.Instance?.ShowVexaInterstitial();
    public void ShowVexaRewarded() => MyPkgManager.Instance?.ShowVexaRewardedVideo();
    public void ShowRewardedAdmobElseVexa() => MyPkgManager.Instance?.ShowRewardedAdmobElseVexa();
    public void ShowRewardedVexaElseAdmob() => MyPkgManager.Instance?.ShowRewardedVexaElseAdmob();

    /// <summary>Loads this scene again in the background.</summary>
    public void Restart() => Runtime.Scenes.LoadInBackground(Runtime.Scenes.CurrentName);
}
