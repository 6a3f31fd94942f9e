namespace Steelhaul.Engine.Animation;

/// <summary>An animator's playback of one layer: the current state and, during a cross-fade, the state fading out.</summary>
internal sealed class LayerPlayback
{
    /// <summary>Index of the current state (the one fading in during a cross-fade); -1 when the layer has none.</summary>
    public int State = -1;

    /// <summary>Normalised time of the current state.</summary>
    public float Time;

    /// <summary>Index of the state fading out, or -1 when no cross-fade runs.</summary>
    public int From = -1;

    public float FromTime;

    /// <summary>Part of this frame's time the current state was still playing (a one-shot stops short at its end).</summary>
    public float StateShare = 1f;

    public float FromShare = 1f;

    public float FadeElapsed;

    public float FadeDuration;

    public float Weight = 1f;

    public bool IsFading => From >= 0;

    /// <summary>Share of the current state; the state fading out has the rest.</summary>
    public float FadeWeight => From < 0 || FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);

    public void Jump(int state)
    {
        State = state;
        Time = 0f;
        StateShare = 1f;
        From = -1;
        FadeElapsed = FadeDuration = 0f;
    }

    /// <summary>Starts fading toward <paramref name="target"/>; the caller has already made sure it is not the current state.</summary>
    public void FadeTo(int target, float duration)
    {
        if (duration <= 0f || State < 0)
        {
            Jump(target);
            return;
        }
        if (From == target)
        {
            // Turning back mid-fade: swap the two and keep the mix where it was, so nothing pops.
            float share = 1f - FadeWeight;
            (State, From) = (From, State);
            (Time, FromTime) = (FromTime, Time);
            (StateShare, FromShare) = (FromShare, StateShare);
            FadeDuration = duration;
            FadeElapsed = share * duration;
            return;
        }
        // Interrupting a fade keeps whichever of the two shows more as the one fading out.
        if (From < 0 || FadeWeight >= 0.5f)
        {
            From = State;
            FromTime = Time;
            FromShare = StateShare;
        }
        State = target;
        Time = 0f;
        StateShare = 1f;
        FadeElapsed = 0f;
        FadeDuration = duration;
    }
}
