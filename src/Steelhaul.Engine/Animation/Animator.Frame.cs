using System.Numerics;
using Steelhaul.Engine.Maths;

namespace Steelhaul.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Once per frame, after routines: advance every layer by scaled time × <see cref="Speed"/>, take transitions whose
    /// conditions hold, pose the parts, then hand the root motion to this object's root-motion handlers, or apply it.
    /// </summary>
    internal override void OnAnimate()
    {
        if (!EnsureBound())
        {
            DeltaPosition = Vector3.Zero;
            DeltaRotation = Quaternion.Identity;
            return;
        }
        var c = _controller!;
        var layers = _layers!;
        float dt = Owner.Runtime!.Time.DeltaTime * Speed;
        if (!(dt > 0f)) dt = 0f;

        for (int i = 0; i < layers.Length; i++)
        {
            var def = c.Layers[i];
            Advance(def, layers[i], dt);
            TakeTransition(def, layers[i]);
        }

        ApplyPose();
        ComputeRootMotion(c.Layers[0], layers[0], dt);
        HandOverRootMotion();
    }

    private void Advance(AnimatorLayer def, LayerPlayback lp, float dt)
    {
        if (dt <= 0f) return;
        if (lp.State >= 0) lp.Time = Step(def.States[lp.State], lp.Time, dt, out lp.StateShare);
        if (lp.From >= 0)
        {
            lp.FromTime = Step(def.States[lp.From], lp.FromTime, dt, out lp.FromShare);
            lp.FadeElapsed += dt;
            if (lp.FadeElapsed >= lp.FadeDuration) lp.From = -1;
        }
    }

    // share: how much of dt the state spent playing, so a one-shot's last frame carries the root only up to its end.
    private float Step(AnimatorState state, float time, float dt, out float share)
    {
        share = 1f;
        float length = StateLength(state);
        if (length <= 0f) return time;
        float next = time + dt * state.Speed / length;
        if (state.Loop) return next;
        if (time >= 1f) share = 0f;
        else if (next > 1f) share = (1f - time) / (next - time);
        return Math.Clamp(next, 0f, 1f);
    }

    /// <summary>A blend tree's length is its clips' lengths by weight, so every clip keeps step on the same normalised time.</summary>
    private float StateLength(AnimatorState state)
    {
        var clips = state.Clips;
        if (clips.Length == 0) return 0f;
        if (clips.Length == 1) return clips[0].Length;
        var w = _weights!;
        state.ComputeWeights(_floats!, w);
        float length = 0f;
        for (int i = 0; i < clips.Length; i++) length += w[i] * clips[i].Length;
        return length;
    }

    private void TakeTransition(AnimatorLayer def, LayerPlayback lp)
    {
        var floats = _floats!;
        var bools = _bools!;
        var any = def.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To.Index == lp.State || !t.Holds(lp.Time, floats, bools)) continue;
            lp.FadeTo(t.To.Index, t.Duration);
            return;
        }
        if (lp.State < 0) return;
        var own = def.States[lp.State].Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.To.Index == lp.State || !t.Holds(lp.Time, floats, bools)) continue;
            lp.FadeTo(t.To.Index, t.Duration);
            return;
        }
    }

    /// <summary>Root motion comes from the base layer: the root velocities of what plays, by weight.</summary>
    private void ComputeRootMotion(AnimatorLayer def, LayerPlayback lp, float dt)
    {
        var velocity = Vector3.Zero;
        float turn = 0f;
        float w = lp.FadeWeight;
        if (lp.State >= 0) AddRootVelocity(def.States[lp.State], lp.Time, w * lp.StateShare, ref velocity, ref turn);
        if (lp.From >= 0) AddRootVelocity(def.States[lp.From], lp.FromTime, (1f - w) * lp.FromShare, ref velocity, ref turn);

        DeltaPosition = dt > 0f ? Vector3.Transform(velocity, Owner.Rotation) * dt : Vector3.Zero;
        DeltaRotation = dt > 0f && turn != 0f
            ? Quaternion.CreateFromAxisAngle(Mathx.Up, turn * dt * Mathx.Deg2Rad)
            : Quaternion.Identity;
    }

    private void AddRootVelocity(AnimatorState state, float time, float weight, ref Vector3 velocity, ref float turn)
    {
        var clips = state.Clips;
        if (weight <= 0f || clips.Length == 0) return;
        var w = _weights!;
        state.ComputeWeights(_floats!, w);
        for (int i = 0; i < clips.Length; i++)
        {
            var clip = clips[i];
            // A one-shot inside a looping blend stops carrying the root once it has played through.
            if (state.Loop && !clip.Loop && time >= 1f) continue;
            float share = weight * w[i] * state.Speed;
            velocity += clip.RootVelocity * share;
            turn += clip.RootTurnRate * share;
        }
    }

    private void HandOverRootMotion()
    {
        var components = Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!ReferenceEquals(c, this) && c.Hooks.RootMotion && c.IsActiveAndEnabled)
            {
                Engine.Runtime.DispatchRootMotion(Owner);
                return;
            }
        }
        if (!ApplyRootMotion) return;
        if (DeltaPosition != Vector3.Zero) Owner.Position += DeltaPosition;
        if (!DeltaRotation.IsIdentity) Owner.Rotation = Owner.Rotation * DeltaRotation;
    }
}
