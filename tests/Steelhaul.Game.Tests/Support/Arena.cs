using System.Numerics;
using Steelhaul.Engine;
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Ambient;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Support;

/// <summary>
/// An open floor with the object tagged "Player" at the origin, the HUD's shared templates and sounds and the shared
/// sound sources, for shots, enemies and pick-ups to meet in. Effects are tagged so a test can count them.
/// </summary>
internal sealed class Arena
{
    public Arena(Action<Arena, Scene>? dress = null, int seed = 1)
    {
        var log = new Log();
        var options = new RuntimeOptions { Seed = seed, Log = log, Store = TempStore.Open(log) };
        World = TestWorld.Create(options: options, build: scene =>
        {
            Player = scene.CreateObject("Player");
            Player.Tag = "Player";
            var sounds = scene.CreateObject("Sounds");
            Audio = sounds.AddComponent(new AudioManager
            {
                bulletsound = Sound(sounds), enemybulletsound = Sound(sounds), destroysound = Sound(sounds),
                Enviormentdestroysound = Sound(sounds), Gethurtsound = Sound(sounds),
            });
            Hud = scene.CreateObject("HUD").AddComponent(new UISCRIPT
            {
                Objectivepanel = scene.CreateObject("Objectivepanel"),
                ObjectiveMissions = new[] { "" },
                hitparticle = Effect("Blast"),
                HITSOUND = Sound(sounds),
                Splitenemy = Template.Build("Splitenemy", o => o.Tag = "Debris"),
                Splitcar = Template.Build("Splitcar", o => o.Tag = "Wreck"),
                healthup = new[] { Tagged("Pickup0"), Tagged("Pickup1"), Tagged("Pickup2") },
                // Only its shared templates and sounds are wanted here, not the briefing it would type.
                Enabled = false,
            });
            dress?.Invoke(this, scene);
        });
        World.Runtime.Scenes.Current.Runtime.Time.TimeScale = 1f;
    }

    public TestWorld World { get; }
    public Runtime Runtime => World.Runtime;
    public SceneObject Player { get; private set; } = null!;
    public AudioManager Audio { get; private set; } = null!;
    public UISCRIPT Hud { get; private set; } = null!;

    public int Count(string tag) => Runtime.FindAllWithTag(tag).Length;

    /// <summary>A static box at <paramref name="center"/>.</summary>
    public SceneObject Wall(string tag, Vector3 center, Vector3 size)
    {
        var o = World.Add(tag + " wall");
        o.Tag = tag;
        o.Position = center;
        o.AddComponent(new BoxShape { Size = size });
        return o;
    }

    /// <summary>An effect template tagged <paramref name="tag"/> with a particle effect lasting <paramref name="seconds"/>.</summary>
    public static Template Effect(string tag, float seconds = 0.5f) => Template.Build(tag, o =>
    {
        o.Tag = tag;
        o.AddComponent(new ParticleEffect { Duration = seconds, Looping = false });
    });

    private static Template Tagged(string tag) => Template.Build(tag, o => o.Tag = tag);

    // Clips long enough to be still playing when a test looks.
    private static SoundSource Sound(SceneObject holder) =>
        holder.AddComponent(new SoundSource { Clip = Synth.Tone("Long", 440f, 5f) });
}
