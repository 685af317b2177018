namespace Quillfen.Economy;

/// <summary>The popup over a machine that grants information and shows how much. On a guest it only shows.</summary>
public sealed class AddInformation : Component
{
    /// <summary>Each grant rolls an amount between these, both included, on top of its bonus.</summary>
    public int MinAddAmount, MaxAddAmount;

    /// <summary>The bonus of the first grant.</summary>
    public int SelectedAmountToAdd;

    public Label? InfoText;

    /// <summary>Counted from the last grant.</summary>
    public float lifetime = 2;

    public float textShakeIntensity = 3;
    public float textShakeDuration = 0.2f;

    int totalAmount;
    float _sinceLastGrant;
    bool _isStacked;
    Vector3 textOriginalLocalPos;

    /// <summary>Grants information through a popup under the parent: the one that is already there, or a new one.</summary>
    public static AddInformation? SpawnOrStack(SceneObject? template, Transform? parent, int bonus)
    {
        if (!template.IsAlive || !parent.IsAlive) return null;

        foreach (var child in parent.Children)
        {
            if (!child.Object.ActiveInHierarchy || child.Get<AddInformation>() is not { } showing) continue;

            showing.StackAmount(bonus);
            return showing;
        }

        var popup = template.Instantiate(parent).Get<AddInformation>();
        popup?.SelectedAmountToAdd = bonus;
        return popup;
    }

    protected override void Start()
    {
        if (InfoText.IsAlive) textOriginalLocalPos = InfoText.Transform.LocalPosition;
        Grant(SelectedAmountToAdd);
    }

    protected override void Update()
    {
        _sinceLastGrant += Time.Delta;
        if (_isStacked && InfoText.IsAlive)
        {
            var strength = textShakeIntensity * Maths.Clamp01(1 - _sinceLastGrant / textShakeDuration);
            InfoText.Transform.LocalPosition = textOriginalLocalPos + (Rng.InsideUnitCircle * strength).WithZ(0);
            _isStacked = strength > 0;
        }

        if (_sinceLastGrant < lifetime) return;

        // Off at once, so that a grant later in this frame makes a new popup.
        Object.SetActive(false);
        Object.Destroy();
    }

    public void StackAmount(int bonus)
    {
        Grant(bonus);
        _isStacked = true;
    }

    void Grant(int bonus)
    {
        var amount = bonus + Rng.Range(MinAddAmount, MaxAddAmount + 1);
        totalAmount += amount;
        _sinceLastGrant = 0;
        InfoText.Live?.Text = $"+{totalAmount} Information";
        InfoPoints.Instance.Live?.AddInformation(amount);

        if (Get<ClipPlayer>() is not { } anim) return;
        anim.Stop();
        anim.Play();
    }
}
