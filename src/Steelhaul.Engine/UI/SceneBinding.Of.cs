namespace Steelhaul.Engine.UI;

/// <summary>A scene-bound handler acting on a target of type <typeparamref name="T"/>.</summary>
[Serializable]
public sealed class SceneBinding<T> : SceneBinding where T : class
{
    private readonly T _target;
    private readonly Action<T> _call;

    internal SceneBinding(T target, Action<T> call)
    {
        _target = target;
        _call = call;
    }

    public T Target => _target;

    public override object TargetObject => _target;

    public override string CallName => _call.Method.Name;

    internal override void Invoke() => _call(_target);
}
