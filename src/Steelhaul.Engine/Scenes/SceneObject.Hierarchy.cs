namespace Steelhaul.Engine.Scenes;

public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = new();

    public SceneObject? Parent { get; private set; }

    /// <summary>Direct children, in order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>The topmost ancestor (this object when it has no parent).</summary>
    public SceneObject Root => Parent is null ? this : Parent.Root;

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the scene root), keeping its world pose unless told otherwise.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        if (parent is not null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'.");
        if (parent is not null && parent.Scene != Scene)
            throw new InvalidOperationException($"'{Name}' and '{parent.Name}' belong to different scenes.");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (Parent is null) Scene?.RemoveRoot(this);
        else
        {
            Parent._children.Remove(this);
            if (PoseWatchers > 0) Parent.AddPoseWatchers(-PoseWatchers);
        }

        Parent = parent;
        MarkWorldStale();
        if (parent is null) Scene?.AddRoot(this);
        else
        {
            parent._children.Add(this);
            if (PoseWatchers > 0) parent.AddPoseWatchers(PoseWatchers);
        }

        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? System.Numerics.Vector3.One;
            LocalScale = new System.Numerics.Vector3(
                ps.X == 0 ? 0 : worldScale.X / ps.X,
                ps.Y == 0 ? 0 : worldScale.Y / ps.Y,
                ps.Z == 0 ? 0 : worldScale.Z / ps.Z);
        }
        TouchPose();
        RefreshActive();
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>A direct child by name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>A descendant by slash-separated relative path ("Body/Arm"), or null.</summary>
    public SceneObject? FindPath(string relativePath)
    {
        var current = this;
        foreach (var part in relativePath.Split('/'))
        {
            current = current.FindChild(part);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>This object and every descendant, depth-first, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children.ToArray())
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    internal void AddChildRaw(SceneObject child)
    {
        child.Parent = this;
        child.MarkWorldStale();
        _children.Add(child);
        if (child.PoseWatchers > 0) AddPoseWatchers(child.PoseWatchers);
    }

    // Only for destruction: the child keeps its Parent, so its watches are dropped along the same chain later.
    internal void RemoveChildRaw(SceneObject child) => _children.Remove(child);
}

public sealed partial class SceneObject
{
    /// <summary>Creates a child object, in this object's scene or, for a template, inside the template.</summary>
    public SceneObject CreateChild(string name)
    {
        if (Scene is not null) return Scene.CreateObject(name, this);
        var child = new SceneObject(name, null);
        AddChildRaw(child);
        return child;
    }

    internal void SetActiveSelfRaw(bool active) => _activeSelf = active;
}
