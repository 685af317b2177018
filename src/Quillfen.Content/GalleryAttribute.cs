namespace Quillfen.Content;

/// <summary>
/// Offers the gallery what it cannot find by itself. Static models, sprites and templates, and arrays of them, need no mark.
/// </summary>
/// <remarks>
/// On a static method without parameters, it is a picture of the whole screen: the method builds a set or opens a screen, in
/// <see cref="Scene"/> or else in an empty one. If it returns a <see cref="CameraPose"/>, the picture is taken from there.
/// </remarks>
[AttributeUsage(AttributeTargets.Method)]
sealed class GalleryAttribute : Attribute
{
    public string? Scene { get; init; }

    /// <summary>Takes it three times: by day, at dusk and at night.</summary>
    public bool AllHours { get; init; }
}
