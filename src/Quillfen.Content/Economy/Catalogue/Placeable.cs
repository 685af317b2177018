using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Player;

namespace Quillfen.Content;

/// <summary>
/// A ware that is put down in the world. Its template, saver, ghost and icon all follow from one declaration:
/// <code>
/// public static readonly Placeable Definition = new("Scarecrow", cost: 25)
/// {
///     Description = "Scares nothing.",
///     Build = root => root.Show(Body).Solid(),
/// };
/// </code>
/// A family of things, such as the staged machines, derives from it and overrides <see cref="Assemble"/>.
/// </summary>
class Placeable(string id, int cost) : Ware(id, cost)
{
    /// <summary>What every placed thing is tagged, so that what lands on it may tell it from the ground.</summary>
    public const string Tag = "Machine";

    Lazy<SceneObject>? _template;

    /// <summary>Fills the template's root, which stands on its origin and faces +Z. Its colliders are the room that it needs.</summary>
    public Action<SceneObject>? Build { get; init; }

    public PlacementRequirement Placement { get; init; } = PlacementRequirement.AnyFloor;
    public bool AllowRotation { get; init; } = true;

    /// <summary>The ghost's shape, if it is not all that the template shows.</summary>
    public Action<Modeller>? Ghost { get; init; }

    /// <summary>A night's hamster takes 10 a second: the land's whole horde needs half a minute, which is time to fight back.</summary>
    public float Health { get; init; } = 6000;

    public MachineType Type { get; init; }

    public SceneObject Template => LazyTemplate.Value;

    public override IEnumerable<(string Name, object Thing)> Exhibits => [(Id, Template), .. base.Exhibits];

    Lazy<SceneObject> LazyTemplate => _template ??= new(() => PrefabRegistry.Template(Id, root =>
    {
        (root.Layer, root.Tag) = (Layers.Contraption, Tag);
        Assemble(root);
        Fittings.AddHealth(root, Data, Health, Type);
        Fittings.AddAutomation(root, Id);
        Fittings.AddFootprint(root);
    }));

    /// <summary>One that belongs to the scene: it cannot be hurt or taken away, and each player works their own.</summary>
    public SceneObject AddFixture(Spot spot)
    {
        var root = spot.Add(Id);
        root.Layer = Layers.Contraption;
        Assemble(root);
        foreach (var handle in root.GetAllInChildren<InteractableBase>(includeInactive: true))
            (handle.uniqueId, handle.supportsAutoInteraction) = (Id, false);
        return root;
    }

    protected virtual void Assemble(SceneObject root) => Build?.Invoke(root);

    protected override PurchaseableData Describe()
    {
        var data = base.Describe();
        (data.placementRequirement, data.allowRotation) = (Placement, AllowRotation);
        data.Prefab = LazyTemplate;
        data.Preview = new(() => SceneObject.Template($"{Id} Ghost", root => root.Show(new(Id, Ghost ?? Whole), shadows: false)));
        if (Picture is null) data.icon = IconOf(Whole);
        return data;
    }

    protected override void Register()
    {
        base.Register();
        Resources.Register(PrefabRegistry.Folder + Id, () => Template);
    }

    void Whole(Modeller m) => m.Add(Template);
}
