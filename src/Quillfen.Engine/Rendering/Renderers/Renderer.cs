using System.Runtime.InteropServices;

namespace Quillfen.Engine;

public enum ShadowCasting { Off, On, ShadowsOnly }

/// <summary>Something that cameras draw while it is enabled. A subclass that has enable or disable hooks calls these too.</summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public abstract class Renderer : Component, ITransformWatcher
{
    static readonly List<Renderer> EnabledRenderers = [];
    static Steady[] _steadies = new Steady[256];
    static (int Layers, int Meshes) _steadiesSeen;

    [Stored] Material[] _materials = [];
    [Stored] PropertyBlock? _properties;
    bool _ownsMaterials;
    int _index = -1;
    (ulong? Look, int Since) _shadow;
    (int Drawing, int? Since) _shadowAsked = (-1, null);

    [field: Stored] public ShadowCasting Shadows
    {
        get;
        set
        {
            field = value;
            if (_index >= 0) _steadies[_index].Shadows = value;
        }
    }
    [field: Stored] public bool ReceiveShadows { get; set; } = true;

    /// <summary>Its colours already hold the light of the lamps that are <see cref="Light.IsBaked"/>.</summary>
    [field: Stored] public bool HasBakedLight { get; set; }

    /// <summary>
    /// Mostly hidden behind other things, as a room is that is seen through its doorway: among opaque things it is drawn after all
    /// the rest, whose depth then spares it the pixels that they cover.
    /// </summary>
    [field: Stored] public bool IsBehind { get; set; }

    /// <summary>Among transparent things of one queue, higher orders draw later, whatever their distance.</summary>
    [field: Stored] public int SortingOrder { get; set; }

    /// <summary>One for each sub-mesh, shared with whoever else uses them. Where there is none, the default draws.</summary>
    public Material[] Materials
    {
        get => _materials;
        set => (_materials, _ownsMaterials) = ([.. value], false);
    }

    /// <summary>The first of <see cref="Materials"/>.</summary>
    public Material Material
    {
        get => MaterialAt(0);
        set => Materials = [value, .. _materials.Skip(1)];
    }

    /// <summary>
    /// Materials to change for this renderer alone: the first call swaps the shared ones for copies. It is then drawn by itself.
    /// </summary>
    public Material[] OwnMaterials
    {
        get
        {
            if (!_ownsMaterials)
                _materials = [.. Enumerable.Range(0, Math.Max(_materials.Length, 1)).Select(i => new Material(MaterialAt(i)))];
            _ownsMaterials = true;
            return _materials;
        }
    }

    public Material OwnMaterial => OwnMaterials[0];

    /// <summary>
    /// Values that override the materials' for this renderer. Changes show at once; while it holds any, it is drawn by itself.
    /// </summary>
    public PropertyBlock Properties => _properties ??= new();

    /// <summary>A box in world space around all that it draws.</summary>
    public abstract Bounds Bounds { get; }

    internal static ReadOnlySpan<Renderer> All => CollectionsMarshal.AsSpan(EnabledRenderers);

    /// <summary>Counts the renderers enabled and disabled, so that a list taken from <see cref="All"/> is known to be out of date.</summary>
    internal static int EnabledChanges { get; private set; }

    /// <summary>The group that decides whether it is drawn, and a bit for each level that it belongs to.</summary>
    internal (LodGroup Group, int Levels)? Detail
    {
        get;
        set
        {
            field = value;
            if (_index >= 0) (_steadies[_index].Detail, _steadies[_index].DetailSlot) = (value, value?.Group.Slot ?? -1);
        }
    }

    /// <summary>
    /// What choosing a view's draws asks of each enabled renderer, side by side in one array in the order of <see cref="All"/>: its
    /// layer, its level of detail, how it casts, and its box. The busy world holds thousands of renderers, most of which never move,
    /// and reading each of them, its object, its transform and its mesh again in every view cost more than the tests themselves. A
    /// box is kept until the renderer's transform moves or its mesh changes; one whose box may change with nothing to tell of it is
    /// measured anew each time. The pose's part of its shadow's look is kept until its transform moves.
    /// </summary>
    internal struct Steady
    {
        public Bounds Bounds;
        public ulong Pose;
        public bool PoseKnown;
        public (LodGroup Group, int Levels)? Detail;
        public Mesh? Mesh;
        public int MeshVersion, Layer, DetailSlot;
        public ShadowCasting Shadows;
        public bool IsKnown;
    }

    /// <summary>In the order of <see cref="All"/>, with the layers and meshes changed since the last asking taken in.</summary>
    internal static Span<Steady> Steadies
    {
        get
        {
            var steadies = _steadies.AsSpan(0, EnabledRenderers.Count);
            var now = (SceneObject.LayerChanges, Mesh.ChangesToAny);
            if (now == _steadiesSeen) return steadies;
            var (layers, meshes) = (now.LayerChanges != _steadiesSeen.Layers, now.ChangesToAny != _steadiesSeen.Meshes);
            _steadiesSeen = now;
            for (var i = 0; i < steadies.Length; i++)
            {
                ref var steady = ref steadies[i];
                if (layers) steady.Layer = EnabledRenderers[i].Object.Layer;
                if (meshes && steady.Mesh.Live is { } mesh && mesh.Version != steady.MeshVersion) steady.IsKnown = false;
            }
            return steadies;
        }
    }

    /// <summary>
    /// Fills in its box, and says whether that holds until its transform moves, or its mesh changes: then it is watched, and only
    /// measured again when one of them does.
    /// </summary>
    internal virtual bool Measure(ref Steady steady)
    {
        steady.Bounds = Bounds;
        return false;
    }

    /// <summary>Whether it would add no draws now, in any view or shadow, so that it is passed over as it is chosen.</summary>
    internal virtual bool DrawsNothing => false;

    /// <summary>Whether <see cref="Measure"/> can keep its box, so that its transform is watched while it is enabled.</summary>
    protected virtual bool KeepsItsBox => false;

    void ITransformWatcher.OnTransformMoved()
    {
        if (_index >= 0) (_steadies[_index].IsKnown, _steadies[_index].PoseKnown) = (false, false);
    }

    /// <summary>
    /// For <see cref="ShadowLook"/>: its pose, folded into one number, which one whose box is kept works out again only once its
    /// transform has moved. The busy world's thousands of casters that stand still each hashed their pose in every drawing.
    /// </summary>
    protected ulong PoseLook()
    {
        if (_index < 0 || !KeepsItsBox) return LookHash.Of(Transform.LocalToWorld);
        ref var steady = ref _steadies[_index];
        if (!steady.PoseKnown) (steady.Pose, steady.PoseKnown) = (LookHash.Of(Transform.LocalToWorld), true);
        return steady.Pose;
    }

    /// <summary>Its box is to be measured again before it is next chosen.</summary>
    protected void ForgetBox()
    {
        if (_index >= 0) _steadies[_index].IsKnown = false;
    }

    protected virtual Material DefaultMaterial => Material.Default;

    /// <summary>Options that carry <see cref="Properties"/>.</summary>
    protected DrawOptions Options => new() { Properties = _properties is { IsEmpty: false } ? _properties : null };

    protected override void OnEnable()
    {
        _index = EnabledRenderers.Count;
        EnabledRenderers.Add(this);
        if (_index == _steadies.Length) Array.Resize(ref _steadies, _index * 2);
        _steadies[_index] = new() { Detail = Detail, DetailSlot = Detail?.Group.Slot ?? -1, Layer = Object.Layer, Shadows = Shadows };
        if (KeepsItsBox) Transform.Watch(this);
        EnabledChanges++;
    }

    protected override void OnDisable()
    {
        if (_index < 0) return;
        var last = EnabledRenderers.Count - 1;
        (EnabledRenderers[_index] = EnabledRenderers[last])._index = _index;
        _steadies[_index] = _steadies[last];
        _steadies[last] = default;
        EnabledRenderers.RemoveAt(last);
        _index = -1;
        if (KeepsItsBox) Transform.Unwatch(this);
        EnabledChanges++;
    }

    /// <summary>
    /// Adds its draws, for each camera that sees it and each shadow cascade that it falls into. It must not change the scene.
    /// </summary>
    protected abstract void Draw(DrawList list);

    protected Material MaterialAt(int index) => (index < _materials.Length ? _materials[index].Live : null) ?? DefaultMaterial;

    internal bool IsChosenDetail(View view) => Detail is not var (group, levels) || (levels >> group.LevelFor(view) & 1) != 0;

    /// <summary>
    /// Differs whenever its shadow may have changed: its pose, mesh or materials. Null for one that may cast a new shadow every frame.
    /// </summary>
    protected virtual ulong? ShadowLook => null;

    /// <summary>
    /// The frame since which its shadow has looked as it does now, or null while it may change every frame. Worked out once in each
    /// drawing of the shadows, which asks it for each cascade and again where the still map is drawn anew.
    /// </summary>
    internal int? ShadowStillSince(int drawing)
    {
        if (_shadowAsked.Drawing == drawing) return _shadowAsked.Since;
        var look = ShadowLook;
        if (look != _shadow.Look) _shadow = (look, Time.FrameCount);
        _shadowAsked = (drawing, look.HasValue ? _shadow.Since : null);
        return _shadowAsked.Since;
    }

    /// <summary>For <see cref="ShadowLook"/>: its materials and its own values.</summary>
    protected ulong? MaterialsLook()
    {
        var seen = _properties is { IsEmpty: false } ? (ulong)_properties.Version + 1 : 0;
        for (var i = 0; i < Math.Max(_materials.Length, 1); i++)
        {
            if (MaterialAt(i).ShadowLook is not { } look) return null;
            seen = LookHash.Mix(seen, look);
        }
        return seen;
    }

    /// <summary>Has the shaders that it will need compiled. It need not be active.</summary>
    internal virtual void Rehearse(DrawList list) { }

    internal void AddTo(DrawList list)
    {
        list.BeginSeenGroup(Bounds, SortingOrder, ReceiveShadows, HasBakedLight, IsBehind);
        try { Draw(list); }
        catch (Exception exception) { Log.Exception(exception, this); }
    }
}
