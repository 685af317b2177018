namespace Quillfen.Devices;

/// <summary>The hiss of the runners, louder the faster the sled goes, and silent while it stands.</summary>
public sealed class SledRunners : Component
{
    public AudioSource? hiss;
    public float fullSpeed = 3f, loudest = 0.6f;

    Vector3 _last;

    protected override void Start() => _last = Transform.Position;

    protected override void Update()
    {
        if (hiss.Live is not { } source || Time.Delta <= 0f) return;
        var speed = (Transform.Position - _last).Flat.Length() / Time.Delta;
        _last = Transform.Position;
        source.Volume = Maths.Damp(source.Volume, loudest * Maths.Clamp01(speed / fullSpeed), 8f, Time.Delta);
    }
}
