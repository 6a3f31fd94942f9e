using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine;

public sealed partial class Runtime
{
    private readonly record struct PendingDestroy(SceneObject? Object, Component? Component, double DueAt);

    /// <summary>Destroys an object with its subtree at the end of the frame, or at the end of the first frame after <paramref name="delaySeconds"/> scaled seconds.</summary>
    public void Destroy(SceneObject? obj, float delaySeconds = 0)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (obj.Scene is null) throw new InvalidOperationException($"'{obj.Name}' belongs to a template; templates are not destroyed.");
        if (delaySeconds <= 0) obj.IsDestroyPending = true;
        _pendingDestroys.Add(new PendingDestroy(obj, null, Time.Time + Math.Max(0, delaySeconds)));
    }

    /// <summary>Destroys just one component at the end of the frame (or after a delay).</summary>
    public void Destroy(Component? component, float delaySeconds = 0)
    {
        if (component is null || component.IsDestroyed) return;
        _pendingDestroys.Add(new PendingDestroy(null, component, Time.Time + Math.Max(0, delaySeconds)));
    }

    private void RunPendingDestroys()
    {
        if (_pendingDestroys.Count == 0) return;
        const double eps = 1e-9;
        double now = Time.Time + eps;
        // OnDestroyed calls may ask for more destruction; those wait for their own due time.
        int n = _pendingDestroys.Count;
        int w = 0;
        for (int i = 0; i < n; i++)
        {
            var p = _pendingDestroys[i];
            if (p.DueAt > now)
            {
                _pendingDestroys[w++] = p;
                continue;
            }
            if (p.Object is not null) DestroyNow(p.Object);
            else if (p.Component is not null) DestroyComponentNow(p.Component, detach: true);
        }
        for (int i = n; i < _pendingDestroys.Count; i++) _pendingDestroys[w++] = _pendingDestroys[i];
        _pendingDestroys.RemoveRange(w, _pendingDestroys.Count - w);
    }

    /// <summary>Destroys an object and its subtree at once (scene unloads and end-of-frame destruction).</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.Parent is null) obj.Scene?.RemoveRoot(obj);
        else obj.Parent.RemoveChildRaw(obj);
        DestroySubtree(obj);
    }

    private void DestroySubtree(SceneObject obj)
    {
        foreach (var c in obj.SnapshotComponents()) DestroyComponentNow(c, detach: false);
        foreach (var child in obj.Children.ToArray()) DestroySubtree(child);
        obj.IsDestroyed = true;
        obj.IsDestroyPending = false;
        obj.Scene?.Index.Remove(obj);
        obj.RefreshActive();
    }

    private static void DestroyComponentNow(Component c, bool detach)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;   // Refresh now sees it as gone and sends the disable call
        c.Refresh();
        c.StopAllRoutines();
        if (c.Created) Component.Invoke(c, Component.Phase.Destroyed);
        if (detach) c.Owner.RemoveComponentRaw(c);
    }

    // ---- Look-ups over the current scene and the objects kept across loads ----

    /// <summary>Any active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) =>
        FirstActive(Scenes.Current.Index.WithTag(tag)) ?? FirstActive(Scenes.Persistent.Index.WithTag(tag));

    /// <summary>Every active object with the tag, in creation order.</summary>
    public SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with every active object with the tag, without allocating.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        AddActive(Scenes.Current.Index.WithTag(tag), into);
        AddActive(Scenes.Persistent.Index.WithTag(tag), into);
    }

    /// <summary>The first active object with that name, or null.</summary>
    public SceneObject? FindByName(string name) =>
        FirstActive(Scenes.Current.Index.WithName(name)) ?? FirstActive(Scenes.Persistent.Index.WithName(name));

    /// <summary>Every live component of type <typeparamref name="T"/> on active objects.</summary>
    public List<T> FindComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var scene in new[] { Scenes.Current, Scenes.Persistent })
            foreach (var o in scene.Index.All)
                if (o.ActiveInHierarchy)
                    foreach (var c in o.Components)
                        if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var scene in new[] { Scenes.Current, Scenes.Persistent })
            foreach (var o in scene.Index.All)
                if (o.ActiveInHierarchy)
                    foreach (var c in o.Components)
                        if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    private static SceneObject? FirstActive(SlotList? list)
    {
        if (list is null) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy) return list[i];
        return null;
    }

    private static void AddActive(SlotList? list, List<SceneObject> into)
    {
        if (list is null) return;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy) into.Add(list[i]);
    }
}
