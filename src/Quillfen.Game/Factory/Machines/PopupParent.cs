namespace Quillfen.Factory;

/// <summary>Where machines show the information that they grant.</summary>
public static class PopupParent
{
    public const string Tag = "PopupParent";

    static Transform? _found;

    /// <param name="otherwise">The machine's own place, for a scene whose screen has none.</param>
    public static Transform? Find(Transform? otherwise) => (_found = _found.Live ?? Scenes.FindTagged(Tag)?.Transform).Live ?? otherwise;
}
