/*
 * Turns the playback state of the animator's layers into local positions and rotations on scene
 * objects. ApplyPose runs once per frame after times and transitions have advanced: it resolves
 * the parts, starts from their rest pose, then for each layer has Accumulate sum the sampled clips
 * and MixLayer lay that sum over the layers below. Only the finished pose is written to the
 * objects. The arrays share one index, the controller's part order, and exist only between
 * BindPose and UnbindPose.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Animation;

public sealed partial class Animator
{
    // One entry per part the controller animates, in the controller's part order.
    private SceneObject?[]? _parts;
    private Vector3[]? _restPositions;
    private Quaternion[]? _restRotations;
    private Vector3[]? _posePositions;
    private Quaternion[]? _poseRotations;
    /// <summary>
    /// Scratch for one layer at a time: positions hold a weighted sum, rotations a running mean,
    /// and the two weight arrays hold how much share each part has received.
    /// </summary>
    private Vector3[]? _layerPositions;
    private Quaternion[]? _layerRotations;
    private float[]? _layerPositionWeights;
    private float[]? _layerRotationWeights;

    /// <summary>The object posed for a part path, or null when it is not (or no longer) there.</summary>
    public SceneObject? FindPart(string path)
    {
        if (!EnsureBound()) return null;
        int i = Array.IndexOf(_controller!.PartPaths, path);
        if (i < 0) return null;
        // Parts are looked up while posing, so this gives null until the first pose after binding.
        var o = _parts![i];
        return o.Exists() ? o : null;
    }

    private void BindPose(AnimatorController c)
    {
        int n = c.PartPaths.Length;
        _parts = new SceneObject?[n];
        _restPositions = new Vector3[n];
        _restRotations = new Quaternion[n];
        _posePositions = new Vector3[n];
        _poseRotations = new Quaternion[n];
        _layerPositions = new Vector3[n];
        _layerRotations = new Quaternion[n];
        _layerPositionWeights = new float[n];
        _layerRotationWeights = new float[n];
        // A new array holds all-zero quaternions, which are not rotations; identity keeps the
        // mixing valid for parts that have not been found.
        Array.Fill(_restRotations, Quaternion.Identity);
    }

    private void UnbindPose()
    {
        // Dropping the cached objects matters for a copy, which must find the parts under its own
        // owner.
        _parts = null;
        _restPositions = _posePositions = _layerPositions = null;
        _restRotations = _poseRotations = _layerRotations = null;
        _layerPositionWeights = _layerRotationWeights = null;
    }

    /// <summary>Finds parts not found yet or destroyed since; a part's pose when first found is its rest pose.</summary>
    private void ResolveParts()
    {
        var segments = _controller!.PartSegments;
        var parts = _parts!;
        for (int p = 0; p < parts.Length; p++)
        {
            var o = parts[p];
            // A missing part is searched for again on each pose, so one added later is picked up.
            if (o is not null && !o.IsDestroyed) continue;
            o = Owner;
            var path = segments[p];
            for (int s = 0; s < path.Length && o is not null; s++) o = o.FindChild(path[s]);
            parts[p] = o;
            if (o is null) continue;
            // Read before this frame's pose is written, so a newly found part gives the pose it
            // arrived with.
            _restPositions![p] = o.LocalPosition;
            _restRotations![p] = o.LocalRotation;
        }
    }

    private void ApplyPose()
    {
        var c = _controller!;
        var parts = _parts!;
        if (parts.Length == 0) return;
        ResolveParts();

        var pose = _posePositions!;
        var poseRot = _poseRotations!;
        // Restarting from rest keeps last frame's result from leaking into parts that get less
        // than full weight.
        Array.Copy(_restPositions!, pose, parts.Length);
        Array.Copy(_restRotations!, poseRot, parts.Length);

        var layers = _layers!;
        for (int l = 0; l < layers.Length; l++)
        {
            var lp = layers[l];
            float layerWeight = l == 0 ? 1f : lp.Weight;
            if (layerWeight <= 0f) continue;
            // Rotations need no clearing: with a weight of zero, the first sample overwrites what
            // is left there.
            Array.Clear(_layerPositions!);
            Array.Clear(_layerPositionWeights!);
            Array.Clear(_layerRotationWeights!);

            var def = c.Layers[l];
            float w = lp.FadeWeight;
            if (lp.State >= 0) Accumulate(def.States[lp.State], lp.Time, w);
            if (lp.From >= 0) Accumulate(def.States[lp.From], lp.FromTime, 1f - w);
            MixLayer(layerWeight);
        }

        var hasPos = c.PartHasPosition;
        var hasRot = c.PartHasRotation;
        for (int p = 0; p < parts.Length; p++)
        {
            var o = parts[p];
            if (o is null) continue;
            // A channel that no clip keys is left alone, so other code may drive it.
            if (hasPos[p] && o.LocalPosition != pose[p]) o.LocalPosition = pose[p];
            if (hasRot[p] && o.LocalRotation != poseRot[p]) o.LocalRotation = poseRot[p];
        }
    }

    /// <summary>Adds a state's clips, sampled at <paramref name="time"/>, into the layer's weighted sums.</summary>
    private void Accumulate(AnimatorState state, float time, float weight)
    {
        var clips = state.Clips;
        if (weight <= 1e-6f || clips.Length == 0) return;
        var w = _weights!;
        // The weight scratch is shared between states, so it must be refilled here before use.
        state.ComputeWeights(_floats!, w);
        var positions = _layerPositions!;
        var rotations = _layerRotations!;
        var posWeights = _layerPositionWeights!;
        var rotWeights = _layerRotationWeights!;
        for (int ci = 0; ci < clips.Length; ci++)
        {
            float share = weight * w[ci];
            if (share <= 1e-6f) continue;
            var clip = clips[ci];
            // At time 1.25 a looping clip samples at 0.25, while a one-shot holds its end at 1.
            float t = clip.Loop ? Mathx.Repeat01(time) : Mathx.Clamp01(time);
            var tracks = clip.Tracks;
            var partOf = state.TrackParts[ci];
            for (int k = 0; k < partOf.Length; k++)
            {
                var track = tracks[k];
                int p = partOf[k];
                if (track.HasPosition)
                {
                    positions[p] += track.SamplePosition(t) * share;
                    posWeights[p] += share;
                }
                if (track.HasRotation)
                {
                    var q = track.SampleRotation(t);
                    // Shares 0.5, 0.3 and 0.2 slerp by 0.3/0.8 = 0.375, then 0.2/1 = 0.2, leaving
                    // each rotation its own share.
                    float total = rotWeights[p] + share;
                    // A running slerp gives a weighted mean of any number of rotations.
                    rotations[p] = rotWeights[p] <= 0f ? q : Quaternion.Slerp(rotations[p], q, share / total);
                    rotWeights[p] = total;
                }
            }
        }
    }

    /// <summary>Lays the layer's result over the pose so far: parts the layer leaves partly unweighted keep what is below.</summary>
    private void MixLayer(float layerWeight)
    {
        var pose = _posePositions!;
        var poseRot = _poseRotations!;
        var positions = _layerPositions!;
        var rotations = _layerRotations!;
        var posWeights = _layerPositionWeights!;
        var rotWeights = _layerRotationWeights!;
        for (int p = 0; p < pose.Length; p++)
        {
            float pw = posWeights[p];
            if (pw > 1e-6f)
            {
                // With pw 0.25 the sum already carries that quarter, so three quarters of the pose
                // below is added; from 1 up, dividing removes rounding excess.
                var v = pw >= 1f ? positions[p] / pw : positions[p] + pose[p] * (1f - pw);
                pose[p] = layerWeight >= 1f ? v : Vector3.Lerp(pose[p], v, layerWeight);
            }
            float rw = rotWeights[p];
            if (rw > 1e-6f)
            {
                // Unlike positions, this is already a mean, so it is slerped in by rw and never
                // divided.
                var q = rw >= 1f ? rotations[p] : Quaternion.Slerp(poseRot[p], rotations[p], rw);
                poseRot[p] = layerWeight >= 1f ? q : Quaternion.Slerp(poseRot[p], q, layerWeight);
            }
        }
    }
}
