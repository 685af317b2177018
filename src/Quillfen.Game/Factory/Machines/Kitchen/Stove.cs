/*
 * Runs a cooking timer and swaps two display models to match. CookVazazid only sets a flag; Update
 * then shows the raw model, counts up to the current cooking time, fires the completion event and
 * shows the cooked model, which EatFood hides again.
 */
using Quillfen.Economy;
using Quillfen.Net;

namespace Quillfen.Factory;

/// <summary>Cooks a hamster in a pan. Eating it grants information, to the host only.</summary>
public sealed class Stove : Component
{
    [Stored] internal SceneObject _vazazidAndPanOnStoveDisplayModel = null!, _fullyCookedVazazidAndPanOnStoveDisplayModel = null!;
    /// <summary>
    /// Seconds at upgrade level 0. Level 5 divides by 1.5, so 10 becomes about 6.7.
    /// </summary>
    [Stored] internal float _baseCookingTime = 10;

    public UpgradeSO? cookingSpeedUpgradeSO;
    public SceneObject? InformationPopup;
    public SceneEvent InvokeOnCookCompletion = new();

    float _currentCookingProgress;
    bool _isCooking;

    /// <summary>Asked afresh, so that an upgrade hurries what is already in the pan.</summary>
    public float CalculateCookingTime() => _baseCookingTime / (1 + 0.1f * MeatGrinder.LevelOf(cookingSpeedUpgradeSO));

    protected override void Update()
    {
        if (!_isCooking) return;

        _vazazidAndPanOnStoveDisplayModel.SetActive(true);
        if ((_currentCookingProgress += Time.Delta) < CalculateCookingTime()) return;

        // Listeners run before the flag and progress are reset, so a CookVazazid call made from
        // one is undone by the next statement.
        InvokeOnCookCompletion.Invoke();
        (_isCooking, _currentCookingProgress) = (false, 0);
        _fullyCookedVazazidAndPanOnStoveDisplayModel.SetActive(true);
        _vazazidAndPanOnStoveDisplayModel.SetActive(false);
    }

    public void CookVazazid() => _isCooking = true;

    public void EatFood()
    {
        if (NetworkState.IsClient) return;
        AddInformation.SpawnOrStack(InformationPopup, PopupParent.Find(), 0);
        _fullyCookedVazazidAndPanOnStoveDisplayModel.SetActive(false);
    }
}
