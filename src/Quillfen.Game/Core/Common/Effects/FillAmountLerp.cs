/*
 * Eases the image's fill from 0 to targetFillAmount in a routine that OnEnable starts; OnDisable
 * stops it and empties the image.
 */
namespace Quillfen.Core;

/// <summary>Fills an image smoothly from empty, each time it is enabled.</summary>
public sealed class FillAmountLerp : Component
{
    public Image targetImage = null!;
    public float targetFillAmount = 1f;
    public float timeToFill = 1f;

    protected override void OnEnable() => StartRoutine(Fill());

    protected override void OnDisable()
    {
        StopAllRoutines();
        targetImage.Live?.FillAmount = 0f;
    }

    IEnumerator<Wait> Fill()
    {
        for (var elapsed = 0f; elapsed < timeToFill; elapsed += Time.Delta)
        {
            targetImage.Live?.FillAmount = Maths.SmoothStep(0f, targetFillAmount, elapsed / timeToFill);
            yield return Wait.Frame;
        }

        // The loop ends short of the exact target, and is skipped altogether when timeToFill is 0.
        targetImage.Live?.FillAmount = targetFillAmount;
    }
}
