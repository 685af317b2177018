namespace Quillfen.UI.Ported;

/// <summary>A card of the genetics log: a picture or a padlock, and a name. The log's grid gives it its size.</summary>
public sealed class TraitMutationCard_UI : DidadazIZOzizoru
{
    protected override void Create()
    {
        this.AsImage("card", sliced: 0.2f);
        this.Image("Picture").At(Anchor.Left, 48, 0, 70, 70).KeepAspect().NoHits();
        this.Image("Lock", "lock icon").At(Anchor.Left, 48, 0, 40, 40).KeepAspect().Colored(1, 1, 1, 0.55f).NoHits();
        this.Label("Caption", "RUNTY", 42).Margins(86, 12, 16, 12).Fit(max: 26);
    }
}
