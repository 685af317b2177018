namespace Quillfen.Content;

/// <summary>
/// Marks a static method as a picture of the whole screen. It builds a set in an empty scene, or opens a screen in a running
/// <see cref="Scene"/>. If it returns a <see cref="CameraPose"/>, the picture is taken from there. A set may take the daylight as a float.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
sealed class GalleryAttribute : Attribute
{
    public string? Scene { get; init; }

    /// <summary>Takes it three times: by day, at dusk and at night.</summary>
    public bool AllHours { get; init; }
}
