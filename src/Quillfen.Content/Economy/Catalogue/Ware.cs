using System.Reflection;
using Quillfen.Economy;

namespace Quillfen.Content;

/// <summary>
/// Something that the catalogue sells. Any static field of this type, or of one derived from it, is on sale: there is no list to join.
/// A plain ware is delivered and kept in the inventory, as tubes are; see <see cref="Placeable"/> and <see cref="SpecialWare"/>.
/// </summary>
/// <param name="id">Goes into saves and requests: choose it once, and without commas.</param>
class Ware(string id, int cost) : IExhibit
{
    /// <summary>Every ware, by id.</summary>
    public static IReadOnlyList<Ware> All => field ??=
    [
        .. typeof(Ware).Assembly.GetTypes()
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(found => found.IsInitOnly && (found.FieldType.GetElementType() ?? found.FieldType).IsAssignableTo(typeof(Ware)))
            .SelectMany(found => found.GetValue(null) as Ware[] ?? [(Ware)found.GetValue(null)!])
            .Distinct().OrderBy(ware => ware.Id, StringComparer.Ordinal),
    ];

    public string Id { get; } = id;
    public int Cost => cost;

    public string DisplayName { get; init; } = id;
    public string Description { get; init; } = "";
    public PurchaseableCategory Category { get; init; } = PurchaseableCategory.Machine;

    /// <summary>What its icon shows.</summary>
    public Action<Modeller>? Picture { get; init; }

    // The gates add up.
    public bool RequiresBlueprint { get; init; }
    public int RequiredKills { get; init; }
    public int RequiredNights { get; init; }

    /// <summary>Choosing it in the inventory tells its <c>CustomLogicReceiver</c>.</summary>
    public bool CustomLogic { get; init; }

    /// <summary>Makes it a card that is not delivered. A <see cref="SpecialWare"/> sets it by itself.</summary>
    public string SpecialKey { get; init; } = "";

    /// <summary>The entry as the game knows it.</summary>
    public PurchaseableData Data => field = field.Live ?? Describe();

    public virtual IEnumerable<(string Name, object Thing)> Exhibits => Data.icon.IsAlive ? [($"{Id} icon", Data.icon)] : [];

    protected virtual PurchaseableData Describe() => new()
    {
        Name = Id, cost = cost, displayName = DisplayName, description = Description, category = Category,
        icon = Picture is null ? null : IconOf(Picture), customLogic = CustomLogic, specialPurchaseKey = SpecialKey,
        requiresBlueprint = RequiresBlueprint, requiredKills = RequiredKills, requiredNights = RequiredNights,
    };

    protected Sprite IconOf(Action<Modeller> picture) => new Model(Id, picture) { GroundShade = 0 }.Icon(size: 192);

    protected virtual void Register() => Resources.Register($"{PurchaseableData.Folder}/{Id}", () => Data);

    [StartHook(StartPhase.Registration)]
    static void RegisterAll()
    {
        foreach (var ware in All) ware.Register();
    }
}
