using Quillfen.Core;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Tools;

/// <summary>
/// In a developer run, F9 writes each hamster's whole genome over it, for every hamster within a few metres: the wild and the downed,
/// those in turrets, cages, drones, pens and tubes, and the one in the hands. Traits not yet discovered read UNKNOWN.
/// </summary>
public sealed partial class GenomeDebugTracker : Component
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

    // A label's lines must read from a few metres off: a font size of 0.3 gives lines about 12 cm high.
    const float PointsPerSize = 4f;

    public KeyCode toggleKey = KeyCode.F9;
    public float labelYOffset = 0.6f;
    public float fontSize = 0.3f;
    public float maxRenderDistance = 5f;
    public int initialPoolSize = 20;

    bool _enabled;
    Transform? _camera;
    readonly List<WorldLabel> _pool = [];
    readonly List<Transform> _backings = [];
    readonly List<(VazazidGenome Genome, string? Prefix, float Size)> _shown = [];
    int _activeCount;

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
}
