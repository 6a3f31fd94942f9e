namespace Steelhaul.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Switches the layer to the named state at once. The state already playing (or fading in) carries on untouched.</summary>
    public void Play(string stateName, int layer = 0) => Switch(stateName, layer, 0f);

    /// <summary>Plays the named state at once on the first layer that has one (base layer first).</summary>
    public void PlayAnyLayer(string stateName)
    {
        if (!EnsureBound()) return;
        var layers = _controller!.Layers;
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i].FindState(stateName) is null) continue;
            Switch(stateName, i, 0f);
            return;
        }
        WarnOnce(ref _warnedStates, stateName, $"Animator on '{Owner.Name}': no layer of '{_controller.Name}' has a state '{stateName}'.");
    }

    /// <summary>Cross-fades the layer to the named state over <paramref name="duration"/> seconds; the current state carries on untouched.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0) => Switch(stateName, layer, duration);

    /// <summary>Name of the layer's current state (the one fading in during a cross-fade); empty when there is none.</summary>
    public string CurrentStateName(int layer = 0)
    {
        if (!EnsureBound()) return "";
        int s = Layer(layer).State;
        return s < 0 ? "" : _controller!.Layers[layer].States[s].Name;
    }

    public bool IsInState(string stateName, int layer = 0)
    {
        if (!EnsureBound()) return false;
        int s = Layer(layer).State;
        return s >= 0 && _controller!.Layers[layer].States[s].Name == stateName;
    }

    /// <summary>True while the layer cross-fades between two states.</summary>
    public bool IsInTransition(int layer = 0) => EnsureBound() && Layer(layer).IsFading;

    /// <summary>
    /// How far the current state has played: 1 is one full pass. Looping states keep counting (1.25 = a quarter into
    /// the second loop); others stop at 1.
    /// </summary>
    public float NormalizedTime(int layer = 0) => EnsureBound() ? Layer(layer).Time : 0f;

    public float GetLayerWeight(int layer) => EnsureBound() ? Layer(layer).Weight : 0f;

    /// <summary>Sets how strongly a layer overrides the ones below it (0..1); the base layer always counts fully.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (!EnsureBound() || layer == 0) return;
        Layer(layer).Weight = Math.Clamp(weight, 0f, 1f);
    }

    private void Switch(string stateName, int layer, float duration)
    {
        if (!EnsureBound()) return;
        var lp = Layer(layer);
        var state = _controller!.Layers[layer].FindState(stateName);
        if (state is null)
        {
            WarnOnce(ref _warnedStates, stateName, $"Animator on '{Owner.Name}': layer {layer} of '{_controller.Name}' has no state '{stateName}'.");
            return;
        }
        if (state.Index == lp.State) return;
        if (duration <= 0f) lp.Jump(state.Index);
        else lp.FadeTo(state.Index, duration);
    }
}
