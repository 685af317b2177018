namespace Quillfen.Hamsters;

/// <summary>Tells a pen's show, on every screen, when a pair sets to work and when it stops.</summary>
[Requires(typeof(BreedingPen))]
public sealed class BreedingPenCourtship : Component
{
    public SceneEvent OnBegan = new(), OnEnded = new();

    BreedingPen _pen = null!;
    bool _isCourting;

    protected override void Wake() => _pen = Get<BreedingPen>()!;

    protected override void LateUpdate()
    {
        if (_isCourting == (_pen.CanBreed && !_pen.HasYoung)) return;
        _isCourting = !_isCourting;
        (_isCourting ? OnBegan : OnEnded).Invoke();
    }
}
