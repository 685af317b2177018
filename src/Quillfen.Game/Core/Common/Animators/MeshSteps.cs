namespace Quillfen.Core;

/// <summary>Takes a mesh apart through a series of meshes with less and less left. Step -1 is the whole.</summary>
public sealed class MeshSteps : Component
{
    const int Whole = -1;

    public MeshRenderer? target;
    public Mesh? whole;
    public Mesh[] steps = [];
    public float secondsPerStep = 0.08f;
    public Gone[] gone = [];

    int _shown = Whole;
    int _goal = Whole;
    float _since;

    protected override void Wake() => Enabled = _shown != _goal;

    protected override void Update()
    {
        var interval = MathF.Max(secondsPerStep, 0.01f);
        for (_since += Time.Delta; _since >= interval && _shown != _goal; _since -= interval) Apply(_shown + Math.Sign(_goal - _shown));
        Enabled = _shown != _goal;
    }

    /// <summary>Goes there a step at a time.</summary>
    public void GoTo(float step)
    {
        (_goal, _since) = (Math.Clamp(Maths.RoundToInt(step), Whole, steps.Length - 1), 0f);
        Enabled = _shown != _goal;
    }

    /// <summary>Goes there at once.</summary>
    public void Show(float step)
    {
        GoTo(step);
        Apply(_goal);
        Enabled = false;
    }

    public void Restore() => Show(Whole);

    void Apply(int step)
    {
        _shown = step;
        if ((step < 0 ? whole : steps[step]).Live is { } mesh) target.Live?.Mesh = mesh;
        foreach (var part in gone) part.what.Live?.SetActive(step < part.fromStep);
    }

    /// <summary>Something that is hidden from a step on.</summary>
    public sealed class Gone
    {
        public SceneObject what = null!;
        public int fromStep;
    }
}
