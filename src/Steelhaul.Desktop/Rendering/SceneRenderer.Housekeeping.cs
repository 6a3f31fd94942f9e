using System.Diagnostics;

namespace Steelhaul.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>Frames between sweeps of the GPU caches.</summary>
    private const int SweepInterval = 120;

    /// <summary>An upload nobody has drawn or held for this long is freed.</summary>
    private static readonly TimeSpan KeepUnused = TimeSpan.FromSeconds(10);

    // When each recent sweep ran, so "unused for ten seconds" holds at any frame rate (a frame count would free the
    // showcase's cycling liveries between turns at a few hundred fps and upload them again each time).
    private readonly (int Frame, long Timestamp)[] _sweeps = new (int, long)[64];
    private int _sweepCount;

    private void KeepHouse(int frame)
    {
        bool sceneChanged = !ReferenceEquals(_runtime.Scenes.Current, _lastScene);
        if (!sceneChanged && frame % SweepInterval != 0) return;
        _lastScene = _runtime.Scenes.Current;
        long now = Stopwatch.GetTimestamp();
        MarkHeld(frame);
        // After a load, whatever the old stage alone used goes at once rather than lingering on the GPU.
        int oldestKept = sceneChanged ? frame : FrameOfLastSweepBefore(now - (long)(KeepUnused.TotalSeconds * Stopwatch.Frequency));
        _meshes.Sweep(oldestKept);
        _textures.Sweep(oldestKept);
        _sweeps[_sweepCount++ % _sweeps.Length] = (frame, now);
    }

    /// <summary>The newest recorded sweep no later than <paramref name="timestamp"/>; none known keeps everything.</summary>
    private int FrameOfLastSweepBefore(long timestamp)
    {
        int best = int.MinValue;
        int known = Math.Min(_sweepCount, _sweeps.Length);
        for (int i = 0; i < known; i++)
            if (_sweeps[i].Timestamp <= timestamp && _sweeps[i].Frame > best) best = _sweeps[i].Frame;
        return best;
    }

    /// <summary>Keeps the uploads of every live renderer, drawn this frame or not (culled, behind the camera).</summary>
    private void MarkHeld(int frame)
    {
        var renderers = _world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not null) _meshes.Touch(r.Mesh, frame);
            _textures.Touch(r.Material?.MainTexture, frame);
        }
    }
}
