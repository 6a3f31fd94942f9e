namespace Steelhaul.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Sets a float parameter at once (and stops any damping of it).</summary>
    public void SetFloat(string name, float value)
    {
        int i = FindParameter(name, AnimatorParameterKind.Float);
        if (i < 0) return;
        _floats![i] = value;
        _floatVelocities![i] = 0f;
    }

    /// <summary>
    /// Moves a float parameter toward <paramref name="target"/> like a critically damped spring: no overshoot from rest,
    /// most of the way there after about <paramref name="dampTime"/> seconds, and the same path whatever the frame rate.
    /// Call it every frame with that frame's <paramref name="deltaTime"/>.
    /// </summary>
    public void SetFloat(string name, float target, float dampTime, float deltaTime)
    {
        int i = FindParameter(name, AnimatorParameterKind.Float);
        if (i < 0) return;
        if (dampTime <= 0f)
        {
            _floats![i] = target;
            _floatVelocities![i] = 0f;
            return;
        }
        if (deltaTime <= 0f) return;
        // Exact solution of x'' = -w^2 (x - target) - 2w x' over deltaTime.
        float w = 2f / dampTime;
        float offset = _floats![i] - target;
        float v = _floatVelocities![i];
        float k = (v + w * offset) * deltaTime;
        float decay = MathF.Exp(-w * deltaTime);
        _floats[i] = target + (offset + k) * decay;
        _floatVelocities[i] = (v - w * k) * decay;
    }

    public float GetFloat(string name)
    {
        int i = FindParameter(name, AnimatorParameterKind.Float);
        return i < 0 ? 0f : _floats![i];
    }

    public void SetBool(string name, bool value)
    {
        int i = FindParameter(name, AnimatorParameterKind.Bool);
        if (i >= 0) _bools![i] = value;
    }

    public bool GetBool(string name)
    {
        int i = FindParameter(name, AnimatorParameterKind.Bool);
        return i >= 0 && _bools![i];
    }

    /// <summary>Whether the controller declares a parameter of that name.</summary>
    public bool HasParameter(string name) => _controller?.FindParameter(name) is not null;

    private int FindParameter(string name, AnimatorParameterKind kind)
    {
        if (!EnsureBound()) return -1;
        var p = _controller!.FindParameter(name);
        if (p is null)
        {
            WarnOnce(ref _warnedParameters, name, $"Animator on '{Owner.Name}': '{_controller.Name}' has no parameter '{name}'.");
            return -1;
        }
        if (p.Kind != kind)
        {
            WarnOnce(ref _warnedParameters, name, $"Animator on '{Owner.Name}': parameter '{name}' of '{_controller.Name}' is a {p.Kind}, not a {kind}.");
            return -1;
        }
        return p.Index;
    }
}
