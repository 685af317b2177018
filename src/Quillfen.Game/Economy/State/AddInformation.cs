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
    bool _isStacked, _isRolled;
    Vector3 textOriginalLocalPos;

    /// <summary>Grants information through a popup under the parent: the one that is already there, or a new one.</summary>
    public static AddInformation? SpawnOrStack(SceneObject? template, Transform? parent, int bonus) =>
        Show(template, parent, bonus, rolled: true, out _);

    /// <param name="granted">The bonus and the popup's roll, which the host tells its guests.</param>
    public static AddInformation? SpawnOrStack(SceneObject? template, Transform? parent, int bonus, out int granted) =>
        Show(template, parent, bonus, rolled: true, out granted);

    /// <summary>On a guest: shows what the host granted, rather than a roll of its own.</summary>
    public static AddInformation? ShowGranted(SceneObject? template, Transform? parent, int granted) =>
        Show(template, parent, granted, rolled: false, out _);

    static AddInformation? Show(SceneObject? template, Transform? parent, int bonus, bool rolled, out int granted)
    {
        granted = 0;
        if (!template.IsAlive || !parent.IsAlive) return null;

        foreach (var child in parent.Children)
        {
            if (!child.Object.ActiveInHierarchy || child.Get<AddInformation>() is not { } showing) continue;

            granted = showing.Amount(bonus, rolled);
            showing.StackAmount(granted, rolled: false);
            return showing;
        }

        // Rolled here rather than in its first frame, so that the host knows at once what it grants.
        if (template.Instantiate(parent).Get<AddInformation>() is not { } popup) return null;

        (popup.SelectedAmountToAdd, popup._isRolled) = (granted = popup.Amount(bonus, rolled), true);
        return popup;
    }

    protected override void Start()
    {
        if (InfoText.IsAlive) textOriginalLocalPos = InfoText.Transform.LocalPosition;
        Grant(SelectedAmountToAdd, rolled: !_isRolled);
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

    public void StackAmount(int bonus, bool rolled = true)
    {
        Grant(bonus, rolled);
        _isStacked = true;
    }

    int Amount(int bonus, bool rolled) => rolled ? bonus + Rng.Range(MinAddAmount, MaxAddAmount + 1) : bonus;

    void Grant(int bonus, bool rolled)
    {
        var amount = Amount(bonus, rolled);
        totalAmount += amount;
        _sinceLastGrant = 0;
        InfoText.Live?.Text = $"+{totalAmount} Information";
        InfoPoints.Instance.Live?.AddInformation(amount);

        if (Get<ClipPlayer>() is not { } anim) return;
        anim.Stop();
        anim.Play();
    }
}
