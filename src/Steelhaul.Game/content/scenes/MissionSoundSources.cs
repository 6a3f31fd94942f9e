using Steelhaul.Engine.Audio;

namespace Steelhaul.Game.Content.Scenes;

/// <summary>The mission's shared sound sources, as the scene builder hands them round.</summary>
internal sealed record MissionSoundSources(
    SoundSource Bullet, SoundSource EnemyBullet, SoundSource Destroy, SoundSource EnvironmentDestroy, SoundSource GetHurt, SoundSource Hit);
