namespace Quillfen.Engine;

/// <summary>With <see cref="Depth"/> or <see cref="Nothing"/>, a camera draws over the picture of those before it.</summary>
public enum CameraClear { Sky, Color, Depth, Nothing }

/// <summary>Where a picture is taken from, and its vertical field of view in degrees.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraPose Mix(CameraPose a, CameraPose b, float t) => new(
        Maths.Mix(a.Position, b.Position, t), Maths.MixSpherical(a.Rotation, b.Rotation, t), Maths.Mix(a.FieldOfView, b.FieldOfView, t));
}

/// <summary>
/// Draws the world every frame while it is enabled. For hands that never clip into walls, put them on a layer of their own, and
/// draw that with a second camera of greater <see cref="Depth"/> that clears only depth.
/// Screen points are pixels from the bottom left, viewport points run from 0 to 1, and the z of both is metres ahead of the camera.
/// </summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    static readonly List<Camera> EnabledCameras = [];

    /// <summary>The enabled cameras, in the order that they were enabled.</summary>
    public static ReadOnlySpan<Camera> All => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(EnabledCameras);

    /// <summary>The first enabled camera whose object is tagged <see cref="MainTag"/>.</summary>
    public static Camera? Main => EnabledCameras.Find(static camera => camera.Object.Tag == MainTag);

    /// <summary>Vertical, in degrees.</summary>
    [field: Stored] public float FieldOfView { get; set => field = Math.Clamp(value, 0.01f, 179f); } = 60;

    [field: Stored] public float NearClip { get; set; } = 0.1f;
    [field: Stored] public float FarClip { get; set; } = 1000;
    [field: Stored] public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view.</summary>
    [field: Stored] public float OrthographicSize { get; set; } = 5;

    /// <summary>Greater depths draw later.</summary>
    [field: Stored] public float Depth { get; set; }

    [field: Stored] public CameraClear Clear { get; set; }
    [field: Stored] public Color Background { get; set; } = Color.Black;
    [field: Stored] public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>For each of the 32 layers, how far it is drawn; 0 is as far as the rest. Changes show at once.</summary>
    [field: Stored] public float[] LayerCullDistances { get; private set; } = new float[32];

    /// <summary>Null draws on the screen.</summary>
    [field: Stored] public RenderTexture? TargetTexture { get; set; }

    /// <summary>Whether <see cref="PostVolume"/>s grade the picture.</summary>
    [field: Stored] public bool PostProcessing { get; set; } = true;

    [field: Stored] public bool AllowHdr { get; set; } = true;
    [field: Stored] public bool AllowAntiAliasing { get; set; } = true;
    [field: Stored] public bool DrawShadows { get; set; } = true;

    public int PixelWidth => TargetTexture.Live?.Width ?? Screen.Width * Device.ScreenScale;
    public int PixelHeight => TargetTexture.Live?.Height ?? Screen.Height * Device.ScreenScale;
    public float Aspect => PixelSize.X / PixelSize.Y;

    /// <summary>Its object's pose, unless a <see cref="CameraDirector"/> has lent the picture to a virtual camera.</summary>
    public CameraPose Pose => BorrowedPose ?? OwnPose;

    public Matrix4x4 WorldToView => Matrix4x4.CreateTranslation(-Pose.Position) * Matrix4x4.CreateFromQuaternion(Pose.Rotation.Inverted);

    /// <summary>From view space, which looks along +Z, to OpenGL's clip space.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            var half = HalfSizeAt(1);
            var (near, far) = (NearClip, FarClip);
            var scale = Matrix4x4.CreateScale(1 / half.X, 1 / half.Y, 1);
            return Orthographic
                ? scale with { M33 = 2 / (far - near), M43 = -(far + near) / (far - near) }
                : scale with { M33 = (far + near) / (far - near), M43 = -2 * far * near / (far - near), M34 = 1, M44 = 0 };
        }
    }

    public Frustum Frustum => new(WorldToView * Projection);

    internal CameraPose OwnPose => new(Transform.Position, Transform.Rotation, FieldOfView);
    internal CameraPose? BorrowedPose { get; set; }

    // A minimised window has no pixels, but game code goes on asking where things are.
    Vector2 PixelSize => new(Math.Max(PixelWidth, 1), Math.Max(PixelHeight, 1));

    protected override void OnEnable() => EnabledCameras.Add(this);
    protected override void OnDisable() => EnabledCameras.Remove(this);

    /// <summary>Draws now, by itself, whether or not it is enabled.</summary>
    public void Render() => RenderPipeline.DrawAlone(this);

    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        var pose = Pose;
        var seen = pose.Rotation.Inverted * (point - pose.Position);
        return new(seen.XY / HalfSizeAt(seen.Z == 0 ? 1e-6f : seen.Z) / 2 + new Vector2(0.5f), seen.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 point) =>
        Pose.Position + Pose.Rotation * new Vector3((point.XY * 2 - Vector2.One) * HalfSizeAt(point.Z), point.Z);

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 point)
    {
        var direction = Orthographic ? Vector3.Forward : new((point * 2 - Vector2.One) * HalfSizeAt(1), 1);
        return new(ViewportToWorldPoint(new(point, NearClip)), Pose.Rotation * direction);
    }

    public Vector3 WorldToScreenPoint(Vector3 point) => WorldToViewportPoint(point) * new Vector3(PixelSize, 1);
    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(point / new Vector3(PixelSize, 1));
    public Ray ScreenPointToRay(Vector2 point) => ViewportPointToRay(point / PixelSize);

    Vector2 HalfSizeAt(float distance) =>
        new Vector2(Aspect, 1) * (Orthographic ? OrthographicSize : distance * MathF.Tan(Pose.FieldOfView * Maths.DegToRad / 2));
}
