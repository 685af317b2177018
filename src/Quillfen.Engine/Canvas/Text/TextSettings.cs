namespace Quillfen.Engine;

[Flags]
public enum FontStyle { Normal = 0, Bold = 1, Italic = 2, UpperCase = 4 }

/// <summary>What becomes of text that does not fit its box.</summary>
public enum TextOverflow { Overflow, Ellipsis, Truncate }

/// <summary>Everything but the words and the box that decides where glyphs go. <see cref="Label"/> describes each value.</summary>
readonly record struct TextSettings(
    float FontScale, float Size, FontStyle Style, TextAlignment Alignment, bool Wrap, TextOverflow Overflow,
    bool AutoSize, float MinSize, float MaxSize, float CharacterSpacing, float LineSpacing, bool Kerning, bool RichText);
