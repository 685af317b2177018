namespace Quillfen.Core;

/// <summary>A colour on its way to another. One that is turned round half-way goes on from where it stands.</summary>
sealed class ColorFade
{
    Color _from;
    Color _to;
    float _elapsed;

    public bool IsFading { get; private set; }

    public Color Current { get; private set; }

    public void Start(Color from, Color to)
    {
        if (!IsFading) Current = from;
        (_from, _to, _elapsed, IsFading) = (Current, to, 0f, true);
    }

    public Color Advance(float duration)
    {
        _elapsed += Time.Delta;
        IsFading = _elapsed < duration;
        return Current = IsFading ? Maths.Mix(_from, _to, _elapsed / duration) : _to;
    }
}
