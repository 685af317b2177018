using System.Runtime.InteropServices;

namespace Quillfen.Engine;

public sealed partial class Transform
{
    List<Transform>? _children;

    public Transform? Parent { get; private set; }

    /// <summary>The topmost ancestor, or itself.</summary>
    public Transform Root => Parent?.Root ?? this;

    /// <summary>A view of the live list: copy it first if the loop moves children or destroys them at once, or yields.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(_children);

    public int ChildCount => _children?.Count ?? 0;

    /// <summary>Makes room for this many children at once, for a copy that knows how many it will have.</summary>
    internal void ReserveChildren(int count)
    {
        if (count > 0) (_children ??= new(count)).EnsureCapacity(count);
    }

    /// <summary>Names from the root down, joined by slashes.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Its place among its siblings; 0 for a root. A value out of range means the nearest end.</summary>
    public int SiblingIndex
    {
        get => Parent?._children!.IndexOf(this) ?? 0;
        set
        {
            if (Parent?._children is not { } siblings) return;
            int from = siblings.IndexOf(this), to = Maths.Clamp(value, 0, siblings.Count - 1);
            if (from == to) return;
            siblings.RemoveAt(from);
            siblings.Insert(to, this);
            Parent.NotifyChildrenChanged();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Whether it is that transform or lies below it.</summary>
    public bool IsChildOf(Transform ancestor) => this == ancestor || Parent is not null && Parent.IsChildOf(ancestor);

    /// <summary>A child by name, or a descendant by names joined with slashes, active or not. A name may itself hold slashes.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        foreach (var child in Children)
        {
            if (!path.StartsWith(child.Name)) continue;
            var rest = path[child.Name.Length..];
            if (rest.IsEmpty) return child;
            if (rest[0] == '/' && child.Find(rest[1..]) is { } found) return found;
        }
        return null;
    }

    /// <summary>The first of that name anywhere below, depth first, active or not.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in Children)
            if ((child.Name == name ? child : child.FindDeep(name)) is { } found) return found;
        return null;
    }

    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || IsDestroyed) return;
        if (parent is not null && (parent.IsDestroyed || parent.IsChildOf(this)))
            throw new ArgumentException($"'{parent.Name}' cannot become the parent of '{Name}'.", nameof(parent));

        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        var (oldParent, home) = (Parent, Root.Object.RootHome);
        Unlink();
        if (parent is null) Scenes.Adopt(Object, home);
        else Link(parent, notify: false);

        if (keepWorldPose)
        {
            SetPose(position, rotation);
            LocalScale = parent is null ? scale : Unscale(scale, parent.WorldScale);
        }

        oldParent?.NotifyChildrenChanged();
        parent?.NotifyChildrenChanged();
        using (var below = Scratch<Component>.Rent())
        {
            foreach (var component in Object.GetAllInChildren(includeInactive: true, below.Items)) component.SendParentChanged();
        }
        Object.RefreshActivity();
    }

    internal void Link(Transform parent, bool notify = true)
    {
        Parent = parent;
        (parent._children ??= []).Add(this);
        MarkStale();
        if (notify) parent.NotifyChildrenChanged();
    }

    internal void Unlink()
    {
        if (Parent is null) Scenes.Release(Object);
        else Parent._children!.Remove(this);
        Parent = null;
        MarkStale();
    }

    internal void NotifyChildrenChanged()
    {
        for (var i = 1; i < Object.Components.Count; i++) Object.Components[i].SendChildrenChanged();
    }
}
