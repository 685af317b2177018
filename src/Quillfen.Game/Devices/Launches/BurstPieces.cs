namespace Quillfen.Devices;

/// <summary>
/// Where the pieces that a launched body throws at its burst lie on it at rest, in the body's own frame, so that each burst can set
/// them back on the body wherever it has flown. Upright pieces keep only their place; the others their turn too.
/// </summary>
public sealed class BurstPieces
{
    Vector3[] _position = [], _uprightPosition = [];
    Quaternion[] _rotation = [];

    public void Capture(Transform body, List<Transform> pieces, List<Transform> upright)
    {
        var frame = body.Rotation.Inverted;
        (_position, _rotation) = (new Vector3[pieces.Count], new Quaternion[pieces.Count]);
        for (var i = 0; i < pieces.Count; i++)
            if (pieces[i].Live is { } part) (_position[i], _rotation[i]) = (body.InverseTransformPoint(part.Position), frame * part.Rotation);
        _uprightPosition = new Vector3[upright.Count];
        for (var i = 0; i < upright.Count; i++)
            if (upright[i].Live is { } part) _uprightPosition[i] = body.InverseTransformPoint(part.Position);
    }

    public void BringTo(Transform body, List<Transform> pieces, List<Transform> upright)
    {
        for (var i = 0; i < pieces.Count && i < _position.Length; i++)
            pieces[i].Live?.SetPose(body.TransformPoint(_position[i]), body.Rotation * _rotation[i]);
        for (var i = 0; i < upright.Count && i < _uprightPosition.Length; i++)
            upright[i].Live?.Position = body.TransformPoint(_uprightPosition[i]);
    }
}
