namespace Quillfen.Factory;

/// <summary>Where machines show the information that they grant.</summary>
public static class PopupParent
{
    public const string Tag = "PopupParent";

    static Transform? _found;

    public static Transform? Find() => _found = _found.Live ?? Scenes.FindTagged(Tag)?.Transform;
}
