namespace Quillfen.Engine;

/// <summary>Shows a texture, such as one that a camera or a video draws into.</summary>
public sealed class RawImage : Graphic
{
    [field: Stored] public Texture? Texture { get; set => SetDrawn(ref field, value); }
    [field: Stored] public Rect UvRect { get; set => SetMesh(ref field, value); } = new(0, 0, 1, 1);

    public override Texture? MainTexture => Texture.Live;

    protected override void BuildMesh(CanvasMesh mesh) => mesh.AddQuad(RectTransform.Rect, Color, UvRect);
}
