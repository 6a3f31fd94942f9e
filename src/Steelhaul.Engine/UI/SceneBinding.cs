namespace Steelhaul.Engine.UI;

/// <summary>
/// A click handler stored as scene data: a target plus a call that does not capture anything.
/// Serializable, so copying a template redirects the target to the copy's own object or component.
/// </summary>
[Serializable]
public abstract class SceneBinding
{
    /// <summary>The object or component the call acts on.</summary>
    public abstract object TargetObject { get; }

    /// <summary>Name of the method behind the call, for log lines.</summary>
    public abstract string CallName { get; }

    internal abstract void Invoke();

    /// <summary>The target was destroyed; calling it would act on a dead object.</summary>
    internal bool TargetGone => TargetObject switch
    {
        Scenes.SceneObject o => o.IsDestroyed,
        Scenes.Component c => c.IsDestroyed || c.Owner is null || c.Owner.IsDestroyed,
        _ => false,
    };
}
