/*
 * Turns what the camera sees into indexed draws, grouped by the shader each surface needs.
 * DrawModels culls the merged scenery and then the other models, Queue files each survivor in one
 * of six queues, and DrawQueued runs a queue through its program, while Bind and BindTexture skip
 * state that is already set. Solid queues come first, then the sky, then see-through surfaces,
 * because each stage tests against the depth left by the solid ones. The queues are fields reused
 * every frame and emptied at both ends of DrawModels.
 */
using System.Numerics;
using Raylib_cs;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Desktop.Rendering;

public sealed unsafe partial class SceneRenderer
{
    private static readonly Vector4 DefaultColor = new(0.8f, 0.8f, 0.8f, 1f);

    private readonly List<ModelRenderer> _visible = new(256);
    private readonly DrawQueue _opaque = new();
    private readonly DrawQueue _opaquePlain = new();
    private readonly DrawQueue _opaqueRim = new();
    private readonly DrawQueue _flatQueue = new();
    private readonly DrawQueue _flatPlainQueue = new();
    private readonly DrawQueue _seeThrough = new();
    private Engine.Rendering.Material? _boundMaterial;
    private int _boundMaterialVersion;
    /// <summary>
    /// Needed beside _boundMaterial because null is a valid material here: without the flag, a
    /// first draw with no material would match the null and version 0 already stored, and set
    /// nothing.
    /// </summary>
    private bool _anyMaterialBound;
    private uint _boundTexture;

    private (int DrawCalls, int Drawn, int Culled) DrawModels(in Sight sight, int frame)
    {
        int drawn = 0, culled = 0;
        _opaque.Clear();
        _opaquePlain.Clear();
        _opaqueRim.Clear();
        _flatQueue.Clear();
        _flatPlainQueue.Clear();
        _seeThrough.Clear();

        var cells = _scenery.Cells;
        for (int c = 0; c < cells.Count; c++)
        {
            var cell = cells[c];
            if (!sight.Sees(cell.Bounds))
            {
                culled += cell.RendererCount;
                continue;
            }
            // The stats count renderers, not chunks: a seen cell merged from 30 renderers adds 30,
            // even when some of its chunks are dropped just below.
            drawn += cell.RendererCount;
            foreach (var chunk in cell.Chunks)
                if (sight.Sees(chunk.Bounds))
                    Queue(chunk.Mesh, chunk.Material, frame, Matrix4x4.Identity, Vector3.DistanceSquared(sight.Eye, chunk.Bounds.Center), scenery: true);
        }

        _world.CollectVisible(_visible, skipStatic: true);
        for (int i = 0; i < _visible.Count; i++)
        {
            var r = _visible[i];
            var mesh = r.Mesh!;
            var world = r.WorldMatrix;
            var bounds = mesh.Bounds.Transform(world);
            // Culling comes before the cache lookup, so a model out of sight is not fetched;
            // MarkHeld keeps its upload alive instead.
            if (!sight.Sees(bounds))
            {
                culled++;
                continue;
            }
            drawn++;
            Queue(_meshes.Get(mesh, frame), r.Material, frame, world, Vector3.DistanceSquared(sight.Eye, bounds.Center), scenery: false);
        }
        _visible.Clear();

        // Near solids go first so the depth test can reject the pixels they hide; see-through
        // surfaces blend over what lies behind them, so those go far to near.
        _opaque.Sort(DrawItem.FrontToBack);
        _opaquePlain.Sort(DrawItem.FrontToBack);
        _opaqueRim.Sort(DrawItem.FrontToBack);
        _flatQueue.Sort(DrawItem.FrontToBack);
        _flatPlainQueue.Sort(DrawItem.FrontToBack);
        _seeThrough.Sort(DrawItem.BackToFront);
        // Forgets last frame's bindings, which other drawing may have replaced since. MaxValue
        // stands for no known texture, so the first BindTexture reaches GL.
        _anyMaterialBound = false;
        _boundTexture = uint.MaxValue;
        Rlgl.ActiveTextureSlot(0);
        int calls = DrawQueued(_opaque, _lit, sight, frame);
        calls += DrawQueued(_flatQueue, _litFlat, sight, frame);
        calls += DrawQueued(_flatPlainQueue, _litFlatPlain, sight, frame);
        calls += DrawQueued(_opaquePlain, _litPlain, sight, frame);
        calls += DrawQueued(_opaqueRim, _litRim, sight, frame);
        DrawSky();
        if (_seeThrough.Count > 0)
        {
            // See-through surfaces test against the depth of what is solid but leave it for each other.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            calls += DrawQueued(_seeThrough, _litSeeThrough, sight, frame);
            Rlgl.EnableDepthMask();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        // Drops the references here and in the queues, so the renderer does not keep a material or
        // mesh alive between frames.
        _boundMaterial = null;
        _opaque.Clear();
        _opaquePlain.Clear();
        _opaqueRim.Clear();
        _flatQueue.Clear();
        _flatPlainQueue.Clear();
        _seeThrough.Clear();
        return (calls, drawn, culled);
    }

    /// <param name="scenery">
    /// The merged scenery, lit at its corners (see <see cref="LitShader"/>) like every flat-faced model: most of it is flat,
    /// and on its trees and posts corner light looks the same (a few pixels at a canopy's edge up to 17 of 255 apart).
    /// </param>
    private void Queue(GpuMesh mesh, Engine.Rendering.Material? material, int frame, in Matrix4x4 transform, float distanceSquared, bool scenery)
    {
        bool flatFaced = scenery || mesh.FlatFaced;
        if (mesh.Parts.Length == 0) return;
        var item = new DrawItem { Mesh = mesh, Material = material, Model = transform, DistanceSquared = distanceSquared };
        // The order of the tests decides. A see-through material lands in _seeThrough even with a
        // rim light, and a rim light outranks texture and flat faces. An alpha of 0.5 settles it
        // without looking at the texture. A missing material counts as solid and untextured, so
        // scenery without one ends in _flatPlainQueue.
        if (material is not null && (material.Color.W < 0.999f || _textures.HasClearPixels(material.MainTexture, frame))) _seeThrough.Add(item);
        else if (material is not null && material.RimLight != Vector3.Zero && !material.Unlit) _opaqueRim.Add(item);
        else if (material?.MainTexture is null) (flatFaced ? _flatPlainQueue : _opaquePlain).Add(item);
        else (flatFaced ? _flatQueue : _opaque).Add(item);
    }

    // Straight to rlgl rather than DrawMesh: DrawMesh unbinds the program, the texture and the vertex array after
    // every call, and llvmpipe pays for the rebinding on each of hundreds of draws.
    private int DrawQueued(DrawQueue queue, LitShader shader, in Sight sight, int frame)
    {
        if (queue.Count == 0) return 0;
        shader.Bind();
        // Uniforms belong to one program, so a material set on the previous one does not count
        // here. The texture binding is shared between programs, so _boundTexture stays valid.
        _anyMaterialBound = false;
        int calls = 0;
        foreach (ref readonly var item in queue.Items)
        {
            Bind(shader, item.Material, frame);
            shader.SetTransform(item.Model * sight.WorldToClip, item.Model);
            foreach (var part in item.Mesh.Parts)
            {
                Rlgl.EnableVertexArray(part.VaoId);
                // The count is in indices: a part of 12 triangles draws 36.
                Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
                calls++;
            }
        }
        return calls;
    }

    private void Bind(LitShader shader, Engine.Rendering.Material? material, int frame)
    {
        // A GL program keeps its uniforms, so a run of draws with one material sets them once.
        if (_anyMaterialBound && ReferenceEquals(material, _boundMaterial) && (material?.Version ?? 0) == _boundMaterialVersion)
            return;
        _anyMaterialBound = true;
        _boundMaterial = material;
        _boundMaterialVersion = material?.Version ?? 0;
        if (material is null)
        {
            shader.SetMaterial(DefaultColor, Vector3.Zero, unlit: false);
            BindTexture(_textures.White.Id);
            return;
        }
        shader.SetMaterial(material.Color, material.Emission, material.Unlit, material.RimLight);
        BindTexture(_textures.Get(material.MainTexture, frame).Id);
    }

    private void BindTexture(uint id)
    {
        if (id == _boundTexture) return;
        _boundTexture = id;
        Rlgl.EnableTexture(id);
    }
}
