namespace Steelhaul.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>Frames between sweeps of the GPU caches.</summary>
    private const int SweepInterval = 120;

    /// <summary>An upload nobody has drawn or held for this many frames is freed (about ten seconds).</summary>
    private const int KeepUnusedFrames = 600;

    private void KeepHouse(int frame)
    {
        bool sceneChanged = !ReferenceEquals(_runtime.Scenes.Current, _lastScene);
        if (!sceneChanged && frame % SweepInterval != 0) return;
        _lastScene = _runtime.Scenes.Current;
        MarkHeld(frame);
        // After a load, whatever the old stage alone used goes at once rather than lingering on the GPU.
        int oldestKept = sceneChanged ? frame : frame - KeepUnusedFrames;
        _meshes.Sweep(oldestKept);
        _textures.Sweep(oldestKept);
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
