namespace Quillfen.Engine;

/// <summary>What one camera sees in this frame, worked out once.</summary>
sealed class View
{
    static int _lastStamp;

    float _tanHalfHeight;

    public Camera Camera { get; private set; } = null!;

    /// <summary>Differs for every view ever begun, so that a choice made for this one can be remembered.</summary>
    public int Stamp { get; private set; }

    public Vector3 Position { get; private set; }
    public Vector3 Forward { get; private set; }
    public Matrix4x4 WorldToClip { get; private set; }
    public Frustum Frustum;
    public VisibleLamps Lamps { get; } = new();

    public void Begin(Camera camera, int width, int height, ref FrameUniforms uniforms)
    {
        var (position, rotation, fieldOfView) = camera.Pose;
        (Camera, Stamp, Position, Forward) = (camera, ++_lastStamp, position, rotation * Vector3.Forward);
        _tanHalfHeight = MathF.Tan(fieldOfView * Maths.DegToRad / 2);
        var halfHeight = camera.Orthographic ? camera.OrthographicSize : _tanHalfHeight;

        uniforms.WorldToClip = WorldToClip = camera.WorldToView * camera.Projection;
        uniforms.Eye = new(Position, Time.Now);
        uniforms.ViewForward = new(Forward, camera.Orthographic ? 1 : 0);
        uniforms.ViewRight = new(rotation * Vector3.Right * (halfHeight * camera.Aspect), 0);
        uniforms.ViewUp = new(rotation * Vector3.Up * halfHeight, 0);
        uniforms.Screen = new(width, height, camera.NearClip, camera.FarClip);
        Frustum = new(uniforms.WorldToClip);
        Lamps.Gather(this, ref uniforms);
    }

    /// <summary>Whether the camera's mask and its distance for the layer allow the thing.</summary>
    public bool Shows(int layer, in Bounds bounds)
    {
        if (!Camera.CullingMask.Contains(layer)) return false;
        var limit = Camera.LayerCullDistances[layer];
        return limit <= 0 || bounds.DistanceSquared(Position) <= limit * limit;
    }

    /// <summary>The share of the picture's height that something this large would fill.</summary>
    public float ScreenHeightOf(Vector3 centre, float size) =>
        size / (2 * (Camera.Orthographic ? Camera.OrthographicSize : Vector3.Distance(centre, Position) * _tanHalfHeight));
}
