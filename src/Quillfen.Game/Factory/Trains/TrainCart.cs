using Ostrake.Items;
using Ostrake.Tubes;
using Quillfen.Core;

namespace Ostrake.Trains;

/// <summary>
/// One cart of a train: its cargo in loading order, and a pile of item models in its bed that shows roughly how full it is. The
/// train fills and empties it; the cart decides nothing.
/// </summary>
public sealed class TrainCart : Component
{
    const float GrowSeconds = 0.25f;

    /// <summary>One item aboard, and the station that it was loaded at (empty when that is not known).</summary>
    public readonly record struct CargoEntry(ItemPayload Payload, string OriginStationId);

    public Vector3 CargoCenter = new(0, 0.55f, 0);
    public Vector3 CargoSize = new(0.8f, 0.6f, 1.4f);

    /// <summary>About how big one item's model is.</summary>
    public float VisualItemSize = 0.3f;

    /// <summary>How many items it takes; the train's upgrades set it.</summary>
    public int Capacity = 12;

    readonly List<CargoEntry> _cargo = [];
    readonly List<SceneObject> _visuals = [];

    /// <summary>How long the pile has been growing since it was last laid; a pile is laid at every change of load.</summary>
    float _grown = GrowSeconds;

    public IReadOnlyList<CargoEntry> Cargo => _cargo;
    public int Count => _cargo.Count;
    public bool HasSpace => _cargo.Count < Capacity;

    /// <summary>The models shown just now.</summary>
    public IReadOnlyList<SceneObject> Visuals => _visuals;

    public bool TryAdd(CargoEntry entry)
    {
        if (!HasSpace) return false;
        _cargo.Add(entry);
        RefreshVisuals();
        return true;
    }

    public bool RemoveFirstMatching(Func<CargoEntry, bool> match, out CargoEntry entry)
    {
        for (var i = 0; i < _cargo.Count; i++)
        {
            if (!match(_cargo[i])) continue;
            entry = _cargo[i];
            _cargo.RemoveAt(i);
            RefreshVisuals();
            return true;
        }
        entry = default;
        return false;
    }

    /// <summary>Replaces the whole cargo; a saved or sent cargo may hold more than the cart's capacity, and keeps it all.</summary>
    public void SetCargo(IEnumerable<CargoEntry>? entries)
    {
        _cargo.Clear();
        if (entries is not null) _cargo.AddRange(entries);
        RefreshVisuals();
    }

    /// <summary>The slots in the bed: across, up and along, each at least one.</summary>
    public void GetSlotGrid(out int nx, out int ny, out int nz)
    {
        var s = MathF.Max(VisualItemSize, 0.05f);
        nx = Math.Max(1, (int)MathF.Floor(CargoSize.X / s));
        ny = Math.Max(1, (int)MathF.Floor(CargoSize.Y / s));
        nz = Math.Max(1, (int)MathF.Floor(CargoSize.Z / s));
    }

    /// <summary>Slots fill across, then along, then upward; what is beyond the top layer shares its places.</summary>
    public Vector3 SlotLocalPosition(int index, int nx, int ny, int nz)
    {
        var s = MathF.Max(VisualItemSize, 0.05f);
        var layer = nx * nz;
        var within = index % layer;
        var level = index / layer;
        return new(
            CargoCenter.X - CargoSize.X / 2 + (within % nx + 0.5f) * CargoSize.X / nx,
            CargoCenter.Y - CargoSize.Y / 2 + (Math.Min(level, ny - 1) + 0.5f) * s,
            CargoCenter.Z - CargoSize.Z / 2 + (within / nx + 0.5f) * CargoSize.Z / nz);
    }

    /// <summary>
    /// Lays the pile again from scratch: one model an item while the capacity fits the slots, else as many as its fill shows,
    /// spread evenly over the cargo, each growing from nothing. The cart grows them itself, as a tween would, so that a train
    /// loading all day makes no garbage.
    /// </summary>
    public void RefreshVisuals()
    {
        ReturnAllVisuals();
        if (_cargo.Count == 0) return;
        GetSlotGrid(out var nx, out var ny, out var nz);
        var slots = nx * ny * nz;
        if (slots < 1) return;
        var fill = Math.Clamp(_cargo.Count / (float)Math.Max(1, Capacity), 0f, 1f);
        var shown = Math.Clamp((int)MathF.Ceiling(fill * slots), 1, Math.Min(slots, _cargo.Count));
        var table = ItemDefinitionTable.Instance;
        if (!table.IsAlive) return;

        for (var i = 0; i < shown; i++)
        {
            var entry = _cargo[Math.Min(_cargo.Count - 1, (int)MathF.Floor(i / (float)shown * _cargo.Count))];
            if (table.GetItemByID(entry.Payload.ItemId)?.TubeItemVisual.Live is not { } template) continue;
            var model = MonkeyPool.GetPooledInstance(template);
            model.Transform.SetParent(Transform, keepWorldPose: true);
            model.Transform.LocalPosition = SlotLocalPosition(i, nx, ny, nz);
            model.Transform.LocalRotation = Quaternion.Identity;
            model.Transform.LocalScale = Vector3.Zero;
            _visuals.Add(model);
        }
        _grown = 0;
    }

    protected override void Update()
    {
        if (_grown >= GrowSeconds) return;
        _grown = MathF.Min(_grown + Time.Delta, GrowSeconds);
        var scale = new Vector3(Ease.OutBack.At(_grown / GrowSeconds));
        foreach (var model in _visuals)
            if (model.IsAlive) model.Transform.LocalScale = scale;
    }

    public void ReturnAllVisuals()
    {
        foreach (var model in _visuals)
        {
            if (!model.IsAlive) continue;
            model.Transform.KillTweens();
            model.Transform.LocalScale = Vector3.One;
            model.Transform.SetParent(null, keepWorldPose: true);
            MonkeyPool.ReturnItem(model);
        }
        _visuals.Clear();
    }

    protected override void OnDestroy() => ReturnAllVisuals();
}
