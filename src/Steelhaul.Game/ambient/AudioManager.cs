/*
 * Gives combat code one static access point to a set of sound sources, any of which may be null.
 */
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Ambient;

/// <summary>The mission's shared sound sources for gunfire, destruction and damage.</summary>
public sealed class AudioManager : Component
{
    /// <summary>
    /// Thread-static: a thread on which no manager was created reads null here.
    /// </summary>
    [ThreadStatic] public static AudioManager? instance;
    static AudioManager() => SingleInstance.Register<AudioManager>(static () => instance = null);

    public SoundSource? bulletsound;
    public SoundSource? enemybulletsound;
    public SoundSource? destroysound;
    public SoundSource? Enviormentdestroysound;
    public SoundSource? Gethurtsound;

    protected override void OnCreate() => SingleInstance.ClaimLast(ref instance, this);
}
