using Quillfen.Economy;
using Quillfen.UI;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A ware that is only for looking at: one solid model, and perhaps a plate for a name.</summary>
sealed class Decoration : Placeable
{
    readonly Model _model;

    public Decoration(string id, int cost, Action<Modeller> shape) : base(id, cost) =>
        (Category, _model) = (PurchaseableCategory.Decoration, new Model(id, m => m.Do(shape).Do(BrassPlate)).WithFar());

    /// <summary>The middle of the plate, which faces the front, and its width.</summary>
    public (Xyz At, float Width)? Plate { get; init; }

    [Resource(DecorationCatalog.ResourcePath)]
    static DecorationCatalog Catalog => new() { items = [.. All.OfType<Decoration>().Select(ware => ware.Data)] };

    protected override void Assemble(SceneObject root)
    {
        root.Show(_model).Solid();
        base.Assemble(root);
        if (Plate is not var (at, width)) return;

        var label = root.Child("Name", at.Vector + new Vector3(0, 0, 0.02f), euler: new(0, 180, 0)).Add<WorldLabel>();
        (label.FontSize, label.Alignment) = (width * 2, TextAlignment.Center);
        label.RectTransform.SizeDelta = new(width * 0.8f, width * 0.26f);
        root.Add<DecorationNameplate>().label = label.Fit(0.1f).Bold().NoWrap().NoTags().Colored(Soot);
    }

    void BrassPlate(Modeller m)
    {
        if (Plate is var (at, width))
            m.At(at, m => m.Box(Brass, (width, width * 0.28f, 0.03f))
                .Detail(m => m.MirrorX(m => m.Sphere(Copper, 0.014f, at: (width * 0.45f, 0, 0.015f), sides: 5))));
    }
}
