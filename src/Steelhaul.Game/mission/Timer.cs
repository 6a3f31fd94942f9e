using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Mission;

/// <summary>Counts the mission's time down in scaled seconds as mm:ss; at zero the mission is lost.</summary>
public sealed class Timer : Component
{
    public Text? TimerText;
    public float TimeForLevel;
    private bool isTimeOver = false;

    private int _shownMinutes = -1;
    private int _shownSeconds = -1;

    public bool IsTimeOver => isTimeOver;

    protected override void OnFrame()
    {
        if (isTimeOver) return;
        TimeForLevel -= Runtime.Time.DeltaTime;
        bool runOut = false;
        if (TimeForLevel <= 0f)
        {
            TimeForLevel = 0f;
            isTimeOver = true;
            runOut = true;
        }
        Show();
        if (runOut) TimeOver();
    }

    private void Show()
    {
        // The fractions are dropped, never carried up: 89.98 s is 01:29.
        int m = (int)MathF.Floor(TimeForLevel / 60f);
        int s = (int)MathF.Floor(TimeForLevel % 60f);
        if (m == _shownMinutes && s == _shownSeconds) return;
        _shownMinutes = m;
        _shownSeconds = s;
        if (TimerText is not null) TimerText.Content = Format(m, s);
    }

    /// <summary>Minutes and seconds, each at least two digits.</summary>
    public static string Format(int minutes, int seconds) => minutes.ToString("00") + ":" + seconds.ToString("00");

    private void TimeOver()
    {
        Runtime.Log.Info("GameOver");
        playerhealth.Instance?.GAMMEOVER();
        Runtime.Settings.SetInt(Keys.Margaya, 1);
    }
}
