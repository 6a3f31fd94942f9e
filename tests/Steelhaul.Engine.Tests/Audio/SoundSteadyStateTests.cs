/*
 * Checks that a busy mix of plays, one-shots, stops, movement and volume updates allocates no
 * managed memory after warm-up. One cycle is run 50 times unmeasured, then 200 times under
 * measurement.
 */
using System.Numerics;
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Audio;

public class SoundSteadyStateTests
{
    [Fact]
    public void Playing_stopping_and_updating_spatial_sources_allocates_nothing_once_warm()
    {
        var rig = new SoundRig();
        var sources = new SoundSource[8];
        // The lambda captures the shared loop variable, which works because AddSource calls it at
        // once, while i still has this source's value; even indices loop.
        for (int i = 0; i < sources.Length; i++)
            sources[i] = rig.AddSource(SoundRig.HalfSecond, new Vector3(i * 4, 0, 0), s => { s.Spatial = true; s.Loop = i % 2 == 0; });
        void Cycle(int k)
        {
            foreach (var s in sources)
            {
                s.Play();
                s.PlayOneShot(SoundRig.Shot, 0.5f);
                s.Owner.Position += new Vector3(0, 0, 0.1f);
            }
            rig.Listener!.Position = new Vector3(MathF.Sin(k * 0.1f) * 10, 0, 0);
            rig.Sound.PlayClipAt(SoundRig.Shot, Vector3.One);
            // The sound system and backend are stepped directly, so the rest of a frame is not
            // measured.
            rig.Sound.Update();
            if (k % 3 == 0) sources[k % sources.Length].Stop();
            rig.Backend.Update(0.1f);
        }
        rig.World.Frames(2);
        for (int k = 0; k < 50; k++) Cycle(k);

        long allocated = Allocations.Least(() =>
        {
            for (int k = 0; k < 200; k++) Cycle(k);
        });

        Assert.Equal(0, allocated);
        // Guards against a zero that only means nothing was playing.
        Assert.True(rig.Sound.ActiveVoices > 0);
    }
}
