using QuorixPkg.HouseAds;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Ads;

/// <summary>
/// Runs one shown house ad in real time (a paused game does not hold it): the interstitial's countdown to its close
/// button, the rewarded video's play, its reward at the end and its skip. Escape closes a full-screen ad as its
/// close button would (or skips a video); the ad's canvas keeps it from the scene below.
/// </summary>
public sealed class AdViewDriver : Component
{
    public AdUnit Unit = null!;
    public AdView View = null!;
    public HouseAd HouseAd = null!;
    public Button? Action, Close, Skip;
    public Text? CloseLabel;

    private bool _rewarded, _ended;

    protected override void OnFrame()
    {
        if (_ended) return;
        View.Age += Runtime.Time.UnscaledDeltaTime;
        Refresh();
        if (Unit.Kind is AdKind.Interstitial or AdKind.RewardedVideo && Runtime.Input.GetKeyDownThroughBlock(Key.Escape))
        {
            if (Close is { Interactable: true } && Close.Owner.ActiveSelf) ClosePressed();
            else if (Skip is not null && Skip.Owner.ActiveSelf) SkipPressed();
        }
    }

    /// <summary>Brings the countdown, the video's progress and the buttons up to the ad's age.</summary>
    public void Refresh()
    {
        if (Unit.Kind == AdKind.Interstitial && Close is not null)
        {
            float left = AdViewBuilder.CloseAfter - View.Age;
            Close.Interactable = left <= 0;
            if (CloseLabel is not null) CloseLabel.Content = left > 0 ? ((int)MathF.Ceiling(left)).ToString() : "×";
        }
        if (Unit.Kind == AdKind.RewardedVideo)
        {
            View.Progress = Math.Clamp(View.Age / AdViewBuilder.VideoSeconds, 0f, 1f);
            if (View.Progress >= 1f && !_rewarded)
            {
                _rewarded = true;
                Skip?.Owner.SetActive(false);
                Close?.Owner.SetActive(true);
                if (CloseLabel is not null) CloseLabel.Content = "×";
                Action?.Owner.SetActive(true);
                Runtime.Log.Info($"{View.NetworkName}: rewarded video watched to its end");
                Unit.RaiseReward();
            }
        }
    }

    public void ActionPressed()
    {
        Runtime.Log.Info($"{View.NetworkName}: house ad '{HouseAd.Headline}' ({HouseAd.CallToAction}) pressed");
        if (Unit.Kind == AdKind.Interstitial) End(AdShowResult.Finished);
    }

    public void ClosePressed() => End(_rewarded || Unit.Kind == AdKind.Interstitial ? AdShowResult.Finished : AdShowResult.Skipped);

    public void SkipPressed() => End(AdShowResult.Skipped);

    private void End(AdShowResult result)
    {
        if (_ended) return;
        _ended = true;
        Unit.Hide();
        Unit.RaiseEnded(result);
    }
}
