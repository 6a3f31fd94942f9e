using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Hud;

/// <summary>Why a mission was lost, as the failed panel tells it.</summary>
public enum DefeatCause
{
    None,

    /// <summary>Enemy rounds took the last of the armour.</summary>
    ArmourGone,

    /// <summary>A timed stage's clock ran out.</summary>
    TimeUp,

    /// <summary>The pause menu's give-up.</summary>
    GaveUp,
}

/// <summary>
/// Watches, from the HUD, for the first thing that ends the mission and writes it on the failed panel: the armour gone
/// (the store's "HEALTH" at 0 with "margaya" set), the clock run out (the mission timer's state), or, when the panel comes
/// up with neither, the player's giving up. Whichever came first stays. It only reads what the game's own parts write.
/// </summary>
public sealed class DefeatNotice : Component
{
    public Mission.Timer? Clock { get; set; }

    public SceneObject? FailedPanel { get; set; }

    public Text? Headline { get; set; }

    public Text? Detail { get; set; }

    public DefeatCause Cause { get; private set; }

    protected override void OnLateFrame()
    {
        if (Cause != DefeatCause.None || Runtime.Store is not { } store) return;
        // The armour takes its hits in the physics steps, before the clock's frame: checked first, it wins a tie.
        if (store.PlayerDown() && store.GetFloat(Keys.Health) <= 0f) Tell(DefeatCause.ArmourGone);
        else if (Clock is { IsTimeOver: true }) Tell(DefeatCause.TimeUp);
        else if (FailedPanel is { ActiveSelf: true }) Tell(DefeatCause.GaveUp);
    }

    /// <summary>The panel's headline and its line under it for <paramref name="cause"/>.</summary>
    public static (string Headline, string Detail) Words(DefeatCause cause) => cause switch
    {
        DefeatCause.ArmourGone => ("ARMOUR DESTROYED", "Enemy fire broke your robot apart. Keep moving and hit back sooner."),
        DefeatCause.TimeUp => ("TIME UP", "The clock ran out before the district was cleared."),
        _ => ("MISSION ABANDONED", "You called the robot back. The city holds out for now."),
    };

    private void Tell(DefeatCause cause)
    {
        Cause = cause;
        var (headline, detail) = Words(cause);
        if (Headline is not null) Headline.Content = headline;
        if (Detail is not null) Detail.Content = detail;
    }
}
