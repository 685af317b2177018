namespace Quillfen.UI;

/// <summary>Pairs each button sprite with the one that shows while it is held.</summary>
public sealed class ButtonSpriteMappingDatabase : Asset
{
    public const string Path = "UI/ButtonSpriteMappings";

    /// <summary>Buttons take their pressed sprite from here as they are built.</summary>
    public bool applyOnBuild = true;
    public List<Mapping> mappings = [];

    public sealed record Mapping(Sprite sourceSprite, Sprite pressedSprite);

    public static Sprite? PressedTwinOf(Sprite? source) =>
        Resources.Load<ButtonSpriteMappingDatabase>(Path) is { applyOnBuild: true } database ? database.GetPressedSpriteFor(source) : null;

    public Sprite? GetPressedSpriteFor(Sprite? source) => mappings.Find(mapping => mapping.sourceSprite == source)?.pressedSprite;
}
