namespace Quillfen.Factory;

/// <summary>A running hamster: two poses, shown in turn.</summary>
public sealed class VazazidOnWheel : Component
{
    public SceneObject pos1 = null!, pos2 = null!;

    /// <summary>Seconds for each pose.</summary>
    public float RunTime = 0.2f;

    float _shownFor;

    protected override void Update()
    {
        if ((_shownFor += Time.Delta) < RunTime) return;

        _shownFor = 0;
        pos1.SetActive(!pos1.ActiveSelf);
        pos2.SetActive(!pos1.ActiveSelf);
    }
}
