namespace Steelhaul.Engine.Scenes;

/// <summary>An object of a scene: a name, a tag, an active flag, a place in the hierarchy, a pose and its components.</summary>
public sealed partial class SceneObject
{
    private string _name;
    private string _tag = "Untagged";
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(string name, Scene? scene)
    {
        _name = name;
        Scene = scene;
    }

    /// <summary>The scene this object belongs to; null for an object inside a template.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The runtime running this object's scene, or null for template objects.</summary>
    public Runtime? Runtime => Scene?.Runtime;

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            Scene?.Index.Rename(this, _name, value);
            _name = value;
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            value ??= "Untagged";
            if (_tag == value) return;
            Scene?.Index.Retag(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>Physics layer, 0 to 31; ray and sphere casts filter by it.</summary>
    public int Layer { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and through every parent, inside a live scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Set once the object has been destroyed; a destroyed object reads as gone everywhere.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destruction has been asked for and will happen at the end of the frame (or after its delay).</summary>
    public bool IsDestroyPending { get; internal set; }

    // Where the scene's index keeps this object in each of its lists, so taking it out needs no search.
    internal int PlaceInAll = -1, PlaceInTag = -1, PlaceInName = -1, PlaceInRoots = -1;

    /// <summary>Kept when scenes change.</summary>
    public bool SurvivesSceneChanges { get; internal set; }

    /// <summary>Slash-separated names from the root down to this object.</summary>
    public string Path => Parent is null ? _name : Parent.Path + "/" + _name;

    /// <summary>Activates or deactivates this object; its children follow through their effective flag.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Recomputes the effective flag of this subtree and runs the enable, disable and first-activation calls.</summary>
    internal void RefreshActive()
    {
        bool live = Scene is { IsLive: true };
        bool parentActive = Parent is null ? live : Parent._activeInHierarchy;
        bool now = parentActive && _activeSelf && !IsDestroyed;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (now)
        {
            foreach (var c in SnapshotComponents()) c.ObjectBecameActive();
        }
        else
        {
            foreach (var c in SnapshotComponents()) c.ObjectBecameInactive();
        }
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshActive();
    }

    public override string ToString() => $"SceneObject({Path})";
}
