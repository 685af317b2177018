using System.Globalization;
using System.Text;
using Ostrake.Tubes;
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Tools;

/// <summary>
/// In a developer run, F9 writes each hamster's whole genome over it, for every hamster within a few metres: the wild and the downed,
/// those in turrets, cages, drones, pens and tubes, and the one in the hands. Traits not yet discovered read UNKNOWN.
/// </summary>
public sealed class GenomeDebugTracker : Component
{
    public static GenomeDebugTracker? Instance { get; private set; }

    const float BackingMargin = 0.06f;

    /// <summary>
    /// The held hamster's label hangs an arm's length from the eye, where a label of the others' size would be taller than the view and a
    /// lift above the point would put it over the top of the screen: it stands on its point instead, at a fifth of the size.
    /// </summary>
    internal const float HeldScale = 0.2f;

    /// <summary>A metre square, facing whoever reads the label.</summary>
    static Mesh Quad => field ??= new Mesh
    {
        Name = "Genome label backing", Positions = [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    static Material Backing => field ??= new Material(Shader.Unlit) { Name = "Genome label backing", Color = new(0.05f, 0.04f, 0.03f, 0.6f), Blend = BlendMode.Alpha };

    public static readonly string[] StatNames = ["SPD", "STR", "VIT", "AGR", "FRT", "MQ "];
    const string BarFull = "█", BarEmpty = "░";

    // A label's lines must read from a few metres off: a font size of 0.3 gives lines about 12 cm high.
    const float PointsPerSize = 4f;

    public KeyCode toggleKey = KeyCode.F9;
    public float labelYOffset = 0.6f;
    public float fontSize = 0.3f;
    public float maxRenderDistance = 5f;
    public int initialPoolSize = 20;

    bool _enabled;
    int _surveyed;
    readonly List<DownVazazid> _downed = [];
    readonly List<PlungerTurret> _turrets = [];
    readonly List<TrapCage> _cages = [];
    readonly List<Drone> _drones = [];
    readonly List<BreedingPen> _pens = [];
    readonly List<TubeController> _tubes = [];
    Transform? _camera;
    readonly List<WorldLabel> _pool = [];
    readonly List<Transform> _backings = [];
    readonly List<(VazazidGenome Genome, string? Prefix, float Size)> _shown = [];
    int _activeCount;
    static readonly StringBuilder Text = new(256);

    public bool Showing { get => _enabled; set => _enabled = value; }

    public int PoolSize => _pool.Count;

    protected override void Wake()
    {
        if (this.YieldsTo(Instance)) Object.Destroy();
        else Instance = this;
    }

    protected override void Start()
    {
        while (_pool.Count < initialPoolSize) GrowPool();
    }

    protected override void Update()
    {
        if (CinematicMouse.IsAllowed && !Input.TextFieldHasFocus && Input.WasPressed(toggleKey)) _enabled = !_enabled;
        if (!_enabled || !CinematicMouse.IsAllowed)
        {
            HideFrom(0);
            return;
        }
        Refresh();
    }

    /// <summary>Labels what is in reach now, from a pool that only grows.</summary>
    internal void Refresh()
    {
        if (Camera.Main.Live is not { } camera) return;

        (_camera, _activeCount) = (camera.Transform, 0);
        Survey();
        ScanHamsters();
        ScanDevices();
        ScanPens();
        ScanTubes();
        if (InteractionHandler.Instance.Live is { HasVazazid: true } hands && !hands.HeldGenome.IsDefault)
            ShowLabel(_camera.Position + _camera.Forward * 0.8f + _camera.Up * 0.3f, hands.HeldGenome, "HELD", hands.HeldSizePercent, inHand: true);
        HideFrom(_activeCount);
    }

    /// <summary>
    /// Looks again for one kind of thing that holds hamsters, a kind each frame in turn. Creatures are most of the scene's objects
    /// and hold none of them: the living are listed already, and a downed one is a root.
    /// </summary>
    internal void Survey()
    {
        _surveyed = (_surveyed + 1) % 6;
        switch (_surveyed)
        {
            case 0: _downed.Clear(); break;
            case 1: _turrets.Clear(); break;
            case 2: _cages.Clear(); break;
            case 3: _drones.Clear(); break;
            case 4: _pens.Clear(); break;
            default: _tubes.Clear(); break;
        }
        var roots = Scenes.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.ActiveSelf || root.Get<VazazidMovement>() is not null) continue;
            var down = root.Get<DownVazazid>();
            switch (_surveyed)
            {
                case 0 when down is not null: _downed.Add(down); break;
                case 1 when down is null: root.GetAllInChildren(false, _turrets); break;
                case 2 when down is null: root.GetAllInChildren(false, _cages); break;
                case 3 when down is null: root.GetAllInChildren(false, _drones); break;
                case 4 when down is null: root.GetAllInChildren(false, _pens); break;
                case 5 when down is null: root.GetAllInChildren(false, _tubes); break;
            }
        }
    }

    void ScanHamsters()
    {
        if (GlobalList.Instance.Live is { } list)
        {
            ScanLiving(list.Vazazids);
            ScanLiving(list.Puppets);
        }
        foreach (var down in _downed)
            if (down.IsAlive && !down.Genome.IsDefault) ShowLabel(down.Transform.Position, down.Genome, null, down.SizePercent);
    }

    void ScanLiving(List<VazazidMovement> hamsters)
    {
        foreach (var hamster in hamsters)
            if (hamster.IsAlive && !hamster.Genome.IsDefault) ShowLabel(hamster.Transform.Position, hamster.Genome, null, hamster.SizePercent);
    }

    void ScanDevices()
    {
        foreach (var turret in _turrets)
            if (turret.IsAlive && !turret.CapturedGenome.IsDefault && turret.VazazidToCollect.Live is { ActiveInHierarchy: true } held)
                ShowLabel(held.Transform.Position, turret.CapturedGenome, null, turret.CapturedSizePercent);
        foreach (var cage in _cages)
            if (cage.IsAlive && cage.HasVazazid && !cage.CapturedGenome.IsDefault && cage.VazazidToSpawn.Live is { } caught)
                ShowLabel(caught.Transform.Position, cage.CapturedGenome, null, cage.CapturedSizePercent);
        foreach (var drone in _drones)
        {
            if (!drone.IsAlive || drone.CapturedGenome.IsDefault) continue;
            var at = drone.VazazidCarryModel.Live is { ActiveInHierarchy: true } carried ? carried
                : drone.VazazidOnPadModel.Live is { ActiveInHierarchy: true } landed ? landed : null;
            if (at.IsAlive) ShowLabel(at.Transform.Position, drone.CapturedGenome, null, drone.CapturedSizePercent);
        }
    }

    void ScanPens()
    {
        foreach (var pen in _pens)
        {
            if (!pen.IsAlive) continue;
            if (!pen.ParentGenomeA.IsDefault && pen.Vazazids.Count > 0 && pen.Vazazids[0].Live is { ActiveInHierarchy: true } a)
                ShowLabel(a.Transform.Position, pen.ParentGenomeA, null, -1);
            if (!pen.ParentGenomeB.IsDefault && pen.Vazazids.Count > 1 && pen.Vazazids[1].Live is { ActiveInHierarchy: true } b)
                ShowLabel(b.Transform.Position, pen.ParentGenomeB, null, -1);
            if (!pen.BabyGenome.IsDefault && pen.BabyToSpawn.Live is { ActiveInHierarchy: true } baby)
                ShowLabel(baby.Transform.Position, pen.BabyGenome, null, pen.BabySizePercent);
            if (!pen.TwinGenome.IsDefault && pen.TwinBabyToSpawn.Live is { ActiveInHierarchy: true } twin)
                ShowLabel(twin.Transform.Position, pen.TwinGenome, "TWIN", pen.TwinSizePercent);
        }
    }

    void ScanTubes()
    {
        foreach (var tube in _tubes)
            if (tube.IsAlive)
                foreach (var item in tube.CurrentItems)
                    if (!item.Genome.IsDefault && item.ItemVisual.Live is { } visual) ShowLabel(visual.Position, item.Genome, null, -1);
    }

    void ShowLabel(Vector3 at, VazazidGenome genome, string? prefix, float sizePercent, bool inHand = false)
    {
        if (Vector3.DistanceSquared(_camera!.Position, at) > maxRenderDistance * maxRenderDistance) return;
        if (_activeCount == _pool.Count) GrowPool();

        var index = _activeCount++;
        var label = _pool[index];
        label.Object.SetActive(true);
        // The text stands on the point rather than across the hamster: it is centred, so it goes up by half its lines.
        var lines = 6 + (string.IsNullOrEmpty(genome.Name) ? 0 : 1) + (prefix is null ? 0 : 1) + (sizePercent >= 0 ? 1 : 0) + (genome.Traits != 0 ? 1 : 0);
        var halfHeight = lines * fontSize * PointsPerSize * 0.1f * 0.6f;
        var (lift, scale) = inHand ? (Vector3.Zero, HeldScale) : (_camera.Up * halfHeight + Vector3.UnitY * labelYOffset, 1f);
        label.Transform.SetPose(at + lift, _camera.Rotation);
        label.Transform.LocalScale = new(scale, scale, scale);
        if (_shown[index] == (genome, prefix, sizePercent)) return;

        _shown[index] = (genome, prefix, sizePercent);
        label.Text = FormatGenome(genome, prefix, sizePercent);
        var size = label.PreferredSize(label.Text);
        _backings[index].LocalScale = new(size.X + BackingMargin, size.Y + BackingMargin, 1);
    }

    WorldLabel GrowPool()
    {
        var holder = new SceneObject("GenomeLabel");
        holder.Transform.SetParent(Transform, keepWorldPose: false);
        var label = holder.Add<WorldLabel>();
        (label.FontSize, label.Alignment, label.Wrap, label.Color) = (fontSize * PointsPerSize, TextAlignment.Center, false, Color.White);
        (label.OutlineWidth, label.OutlineColor, label.SortOrder) = (0.15f, Color.Black, 100);
        var backing = new SceneObject("LabelBG");
        backing.Transform.SetParent(holder.Transform, keepWorldPose: false);
        backing.Transform.LocalPosition = new(0, 0, 0.01f);
        backing.Add<MeshRenderer>(quad => (quad.Mesh, quad.Material, quad.SortingOrder, quad.Shadows, quad.ReceiveShadows) =
            (Quad, Backing, label.SortOrder - 1, ShadowCasting.Off, false));
        holder.SetActive(false);
        _pool.Add(label);
        _backings.Add(backing.Transform);
        _shown.Add((default, "", float.NaN));
        return label;
    }

    void HideFrom(int first)
    {
        for (var i = first; i < _pool.Count; i++)
            if (_pool[i].Object.ActiveSelf) _pool[i].Object.SetActive(false);
        _activeCount = first;
    }

    public static string FormatGenome(VazazidGenome g, string? prefix, float sizePercent)
    {
        Text.Clear();
        if (!string.IsNullOrEmpty(g.Name)) Text.Append("<b><color=#FFE066>").Append(RichText.Literal(g.Name)).Append("</color></b>\n");
        if (!string.IsNullOrEmpty(prefix)) Text.Append("<color=#FFAA33>").Append(prefix).Append("</color>\n");
        ReadOnlySpan<int> stats = [g.Speed, g.Strength, g.Vitality, g.Aggression, g.Fertility, g.MeatQuality];
        for (var i = 0; i < stats.Length; i++)
        {
            if (i > 0) Text.Append('\n');
            Text.Append(FormatStatRow(StatNames[i], stats[i]));
        }
        if (sizePercent >= 0)
        {
            var p = (int)Math.Round(sizePercent * 100, MidpointRounding.ToEven);
            var color = p > 99 ? "#4CFF4C" : p > 69 ? "#B0B0B0" : "#FF9944";
            Text.Append(CultureInfo.InvariantCulture, $"\n<color={color}><size=80%>Size: {p}%</size></color>");
        }
        if (g.Traits != 0) Text.Append("\n<color=#FFD700><size=80%>").Append(FormatTraits(g.Traits)).Append("</size></color>");
        return Text.ToString();
    }

    public static string FormatStatRow(string label, int value)
    {
        var cells = new StringBuilder();
        for (var i = 0; i < 5; i++)
            cells.Append(i < Math.Abs(value) ? value < 0 ? "<color=#FF4C4C>" + BarFull + "</color>" : "<color=#4CFF4C>" + BarFull + "</color>"
                : "<color=#333333>" + BarEmpty + "</color>");
        var color = value > 0 ? "#4CFF4C" : value < 0 ? "#FF4C4C" : "#888888";
        return string.Format(CultureInfo.InvariantCulture, "<color=#CCCCCC>{0}</color> {1} <color={2}><b>{3}{4}</b></color>", label, cells,
            color, value >= 1 ? "+" : "", value);
    }

    public static string FormatTraits(VazazidTrait traits)
    {
        var parts = new List<string>();
        foreach (var trait in Enum.GetValues<VazazidTrait>())
        {
            if (trait == 0 || ((int)trait & ((int)trait - 1)) != 0 || (traits & trait) == 0) continue;
            parts.Add(TraitDiscovery.IsDiscovered(trait)
                ? "<color=" + GetTraitColor(trait) + ">" + GenomeDebugOverlay.FormatTraitName(trait) + "</color>"
                : "<color=#888888>UNKNOWN</color>");
        }
        return string.Join("  ", parts);
    }

    public static string GetTraitColor(VazazidTrait trait) => trait switch
    {
        VazazidTrait.Twins => "#FF69B4",
        VazazidTrait.Juicy => "#00DDFF",
        VazazidTrait.Nocturnal => "#9966FF",
        VazazidTrait.Cannibal => "#FF3333",
        VazazidTrait.Runty => "#FFAA44",
        VazazidTrait.DownSyndrome => "#FFDD33",
        VazazidTrait.Rabies => "#33FF66",
        VazazidTrait.Immune => "#66CCFF",
        VazazidTrait.DenseBones => "#DDDDDD",
        VazazidTrait.Depression => "#7A88A8",
        _ => "#FFFFFF",
    };
}
