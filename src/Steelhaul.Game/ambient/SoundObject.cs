using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Ambient;

/// <summary>Turns a clip into a ready, non-looping sound source on a given object.</summary>
[Serializable]
public sealed class SoundObject
{
    public SoundClip? soundfile;
    public float soundVolume = 0.3f;
    public SoundSource? audioSource;

    /// <summary>Set by the owner; not a scene setting.</summary>
    [NonSerialized] public SceneObject? gameObject;

    public void Init()
    {
        if (soundfile is null) return;
        audioSource = gameObject!.AddComponent(new SoundSource
        {
            Clip = soundfile, Loop = false, Volume = soundVolume, PlayOnCreate = false, Spatial = true,
        });
    }

    public void Play()
    {
        if (soundfile is not null) audioSource!.Play();
    }
}
