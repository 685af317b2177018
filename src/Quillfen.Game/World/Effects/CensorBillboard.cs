/*
 * After the frame's updates, LateUpdate hides the quad outside its distance range, and otherwise
 * gives it the camera's rotation and a scale worked out from the size of the view at that
 * distance.
 */
namespace Quillfen.World;

/// <summary>Keeps a quad turned to the viewer and, if asked, the same size on the screen at any distance.</summary>
public sealed class CensorBillboard : Component
{
    /// <summary>The main camera, when empty.</summary>
    public Camera? targetCamera;

    public bool keepConstantScreenSize = true;
    public float targetScreenHeightPixels = 220f;
    public float aspectRatio = 1f;
    public float minVisibleDistance = 0.5f, maxVisibleDistance = 80f;

    Renderer? _cachedRenderer;

    protected override void Wake() => _cachedRenderer = Get<Renderer>();

    protected override void LateUpdate()
    {
        if ((targetCamera.Live ?? Camera.Main.Live) is not { } camera) return;

        var view = camera.Pose;
        var distance = Vector3.Distance(Transform.Position, view.Position);
        var isVisible = distance >= minVisibleDistance && distance <= maxVisibleDistance;
        _cachedRenderer.Live?.Enabled = isVisible;
        if (!isVisible) return;

        Transform.Rotation = view.Rotation;
        if (!keepConstantScreenSize) return;

        var halfView = camera.Orthographic ? camera.OrthographicSize : distance * MathF.Tan(view.FieldOfView * Maths.DegToRad / 2f);
        // World units per pixel times the wanted pixels. At distance 10 with a 60 degree view,
        // halfView is about 5.77, so 220 of 1080 pixels need a height of about 2.35.
        var height = 2f * halfView / Math.Max(Screen.Height, 1) * targetScreenHeightPixels;
        var parent = Transform.Parent.Live?.WorldScale ?? Vector3.One;
        // Dividing by the parent's world scale cancels it out of the final size. A parent scale
        // near zero counts as 1, which avoids dividing by zero.
        Transform.LocalScale = new(height * aspectRatio / NotZero(parent.X), height / NotZero(parent.Y), 1f / NotZero(parent.Z));
    }

    static float NotZero(float scale) => Maths.Approximately(scale, 0f) ? 1f : scale;
}
