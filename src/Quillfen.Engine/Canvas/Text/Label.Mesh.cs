namespace Quillfen.Engine;

public partial class Label
{
    const float ItalicSlant = 0.2f, OutlineEmsPerWidth = 0.35f;

    /// <summary>Slanting about the middle of the small letters keeps italics clear of their upright neighbours.</summary>
    const float SlantPivotEms = 0.28f;

    // The mesh comes first: building it may move the glyphs to a larger atlas.
    public override Texture? MainTexture => Mesh.IsEmpty ? null : GlyphAtlas.Texture;

    protected override Material DefaultMaterial => Font.Material;

    protected override void BuildMesh(CanvasMesh mesh)
    {
        if (!Runtime.Display.HasGraphics) return;

        // All outlines go down first, or each would bite into the letter before it.
        var outline = Math.Clamp(OutlineWidth * OutlineEmsPerWidth * GlyphField.TexelsPerEm, 0f, GlyphField.Reach - 1f);
        if (outline > 0f) AddGlyphs(mesh, outline);
        AddGlyphs(mesh, 0f);
    }

    void AddGlyphs(CanvasMesh mesh, float outlineTexels)
    {
        var (layout, origin) = (Arranged, TopLeft);
        foreach (var line in layout.Lines)
        foreach (ref var character in layout.Characters[line.Start..line.End])
        {
            if (character.IsBlank || GlyphAtlas.Find(character.Glyph) is not { } cell) continue;

            var ink = outlineTexels > 0f ? OutlineColor : (character.Look.Color is { } tagged ? (Color)tagged : Color) with { A = 1f };
            ink = ink with { A = ink.A * Color.A * character.Look.Alpha / 255f };

            var pen = origin + new Vector2(character.X, character.Y + character.Rise);
            var (em, slant) = (character.Em, character.Look.Italic > 0 ? ItalicSlant : 0f);
            mesh.AddPolygon(Corner(0, 0), Corner(0, 1), Corner(1, 1), Corner(1, 0));

            CanvasVertex Corner(int x, int y)
            {
                var texels = cell.Size * new Vector2(x, y);
                var ems = (cell.FromPen + texels) / GlyphField.TexelsPerEm;
                ems.X += (ems.Y - SlantPivotEms) * slant;
                return new(new(pen + ems * em, 0f), ink, cell.InAtlas + texels, new(outlineTexels, 0f));
            }
        }
    }
}
