/*
 * Draws the frame's trails and particles as one stage, after the models and before the rain.
 * DrawEffects gathers both lists through FindEffects, hands them to the shared batch and flushes
 * it while depth writes and backface culling are off. It then empties the lists, which are fields
 * reused from frame to frame.
 */
using Raylib_cs;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Scenes;
using Camera = Steelhaul.Engine.Rendering.Camera;

namespace Steelhaul.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private readonly List<ParticleEffect> _particleEffects = new();
    private readonly List<TrailEffect> _trails = new();

    private void DrawEffects(Camera camera, in FogSettings fog)
    {
        FindEffects(_runtime.Scenes.Current);
        // One scene can fill both roles; collecting it twice would list its effects twice.
        if (!ReferenceEquals(_runtime.Scenes.Persistent, _runtime.Scenes.Current)) FindEffects(_runtime.Scenes.Persistent);
        var owner = camera.Owner;
        _effects.Begin(owner.Position, owner.Right, owner.Up, fog);
        if (_particleEffects.Count == 0 && _trails.Count == 0) return;

        // Soft and see-through: no depth writes, so effects do not cut holes in each other; both sides show.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        double now = _runtime.Time.Time;
        foreach (var trail in _trails) _effects.Add(trail, now);
        foreach (var effect in _particleEffects) _effects.Add(effect);
        _effects.Flush();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        _particleEffects.Clear();
        _trails.Clear();
    }

    private void FindEffects(Scene scene) => _runtime.Effects.Collect(scene, _particleEffects, _trails);
}
