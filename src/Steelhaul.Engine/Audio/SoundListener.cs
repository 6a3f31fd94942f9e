using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Audio;

/// <summary>Where the player hears from (on the camera); spatial sources fade with their distance to it.</summary>
public sealed class SoundListener : Component
{
    protected override void OnEnabled() => Runtime.Sound.AddListener(this);

    protected override void OnDisabled() => Runtime.Sound.RemoveListener(this);
}
