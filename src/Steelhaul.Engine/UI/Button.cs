using System.Reflection;
using Steelhaul.Engine.Input;

namespace Steelhaul.Engine.UI;

/// <summary>
/// A button: clicked when a touch goes down on it and comes up on it. Scene-bound handlers come from scene data and
/// survive template copies; run-time handlers are added by code and are not copied.
/// </summary>
public sealed class Button : Control
{
    private List<SceneBinding> _sceneBindings = new();
    private List<Action> _listeners = new();
    private SceneBinding[] _bindingBuffer = new SceneBinding[4];
    private Action[] _listenerBuffer = new Action[4];
    private int _clickDepth;

    public IReadOnlyList<SceneBinding> SceneBindings => _sceneBindings;

    public int RuntimeListenerCount => _listeners.Count;

    /// <summary>
    /// Adds a scene-bound handler: <paramref name="call"/> runs on <paramref name="target"/> when clicked.
    /// The call must not capture (write it as a static lambda) so a template copy acts on its own target.
    /// </summary>
    public SceneBinding<T> BindInScene<T>(T target, Action<T> call) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        foreach (var d in call.GetInvocationList())
        {
            if (Captures(d))
                throw new ArgumentException($"A scene-bound handler on '{Owner?.Name}' captures state ({d.Method.Name}); " +
                                            "write it as a static lambda that reaches everything through its target.", nameof(call));
        }
        var binding = new SceneBinding<T>(target, call);
        _sceneBindings.Add(binding);
        return binding;
    }

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Drops the handlers added by code; scene-bound handlers stay.</summary>
    public void RemoveAllRuntimeListeners() => _listeners.Clear();

    /// <summary>
    /// Runs the scene-bound handlers, then the run-time ones, each on its own: one that throws is logged and the rest still run.
    /// Handlers added or removed during the click take effect from the next one. It runs whatever the button's state;
    /// touches and <see cref="UISystem.ClickByName"/> are what check that a finger could reach it.
    /// </summary>
    public void Click()
    {
        int nb = _sceneBindings.Count, nl = _listeners.Count;
        // A handler may click this button again; the nested call takes its own snapshot.
        var bindings = _clickDepth == 0 ? Fit(ref _bindingBuffer, nb) : new SceneBinding[nb];
        var listeners = _clickDepth == 0 ? Fit(ref _listenerBuffer, nl) : new Action[nl];
        _sceneBindings.CopyTo(bindings);
        _listeners.CopyTo(listeners);
        _clickDepth++;
        try
        {
            for (int i = 0; i < nb; i++)
            {
                var b = bindings[i];
                if (b.TargetGone)
                {
                    Owner.Runtime?.Log.Warning($"Button '{Owner.Name}': the target of {b.CallName} is destroyed; skipped.");
                    continue;
                }
                try { b.Invoke(); }
                catch (Exception ex) { ReportError("click handler " + b.CallName, ex); }
            }
            for (int i = 0; i < nl; i++)
            {
                try { listeners[i](); }
                catch (Exception ex) { ReportError("click handler " + listeners[i].Method.Name, ex); }
            }
        }
        finally
        {
            _clickDepth--;
            if (_clickDepth == 0)
            {
                Array.Clear(bindings, 0, nb);
                Array.Clear(listeners, 0, nl);
            }
        }
    }

    internal override void TouchHeld(UISystem ui, in Touch touch, in PixelRect rect, float scale) =>
        IsPressed = rect.Contains(touch.Position);

    internal override void TouchEnded(in Touch touch, bool releasedOver)
    {
        if (releasedOver) Click();
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        // Run-time handlers belong to the object they were added to, not to its copies.
        _listeners = new List<Action>();
        _bindingBuffer = new SceneBinding[4];
        _listenerBuffer = new Action[4];
        _clickDepth = 0;
    }

    private static T[] Fit<T>(ref T[] buffer, int n)
    {
        if (buffer.Length < n) buffer = new T[Math.Max(n, buffer.Length * 2)];
        return buffer;
    }

    // A static lambda lives on a compiler-made singleton with no instance fields; anything else holds state.
    private static bool Captures(Delegate d) =>
        d.Target is { } t && t.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Length > 0;
}
