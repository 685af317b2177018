namespace Quillfen.Devices;

/// <summary>
/// Where the host last reported another player's drone or sled to be, for this machine's copy of it: the first report puts the copy
/// there, and the copy eases towards each later one.
/// </summary>
public sealed class ReportedPose
{
    Vector3 _position;
    Quaternion _rotation = Quaternion.Identity;

    /// <summary>A report has come, and the copy stands where it said.</summary>
    public bool Placed { get; private set; }

    public void Report(Transform copy, Vector3 position, Quaternion rotation)
    {
        (_position, _rotation) = (position, rotation);
        if (Placed) return;
        copy.SetPose(position, rotation);
        Placed = true;
    }

    /// <summary>Eases the copy towards the report, alike at any frame rate.</summary>
    public void Damp(Transform copy, float rate)
    {
        if (Placed)
            copy.SetPose(Maths.Damp(copy.Position, _position, rate, Time.Delta), Maths.Damp(copy.Rotation, _rotation, rate, Time.Delta));
    }

    /// <summary>Moves the copy a share of the way to the report, the share growing with the frame's length.</summary>
    public void Glide(Transform copy, float rate)
    {
        if (!Placed) return;
        var share = Maths.Clamp01(Time.Delta * rate);
        copy.SetPose(Maths.Mix(copy.Position, _position, share), Maths.MixSpherical(copy.Rotation, _rotation, share));
    }
}
