/*
 * Provides templates for short-lived screens, along with the animations published for them.
 * `InformationPopup` makes the kinds that grant information within a range, and `Passing` makes
 * screens that a timer destroys. Each template property builds on its first read and returns the
 * same object afterwards. `AddAnchor` makes the canvas in the world under which a machine's popups
 * can be spawned.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.UI;
using Quillfen.UI.Ported;

namespace Quillfen.Content;

/// <summary>
/// The information popups, and other things that show for a moment. A machine grants information with
/// <c>AddInformation.SpawnOrStack(Popups.Information, PopupParent.Find(), bonus)</c>.
/// </summary>
static class Popups
{
    [Resource("Screens/Small Information")]
    public static SceneObject SmallInformation => field ??= InformationPopup<SmallInfo_UI>(1, 3, width: 360);

    [Resource("Screens/Information")]
    public static SceneObject Information => field ??= InformationPopup<AddInformation_UI>(5, 10, width: 440);

    [Resource("Screens/Lots Of Information")]
    public static SceneObject LotsOfInformation => field ??= InformationPopup<LOTSAddInformation1_UI>(20, 30, width: 560);

    [Resource("Screens/Inventory Tip")]
    public static SceneObject InventoryTip => field ??= Passing<InventoryTipPrefab_UI>(seconds: 10);

    /// <summary>
    /// The ten seconds outlast the fade of the hang tip, which ends at 7; a shorter time would cut
    /// it off.
    /// </summary>
    [Resource("Screens/Hang Tip")]
    public static SceneObject HangTip => field ??= Passing<HangTipPrefab_UI>(seconds: 10);

    /// <summary>
    /// The fade ends at 0.9, just before the screen is removed.
    /// </summary>
    [Resource("Screens/Teleport Fade")]
    public static SceneObject TeleportFade => field ??= Passing<TeleportationFadeCanvas_UI>(seconds: 1);

    /// <summary>
    /// Pops to full size in a quarter of a second, drifts up for two, and stays opaque until 1.5
    /// before fading out.
    /// </summary>
    [Resource("UI/PopupInfoAnim")]
    static AnimationClip Pop => new AnimationClip("PopupInfoAnim")
        .Scale(0, 0.4f).Scale(0.25f, 1, Ease.OutBack).Move(2, y: 70, ease: Ease.OutQuad).Fade(0, 1).Fade(1.5f, 1).Fade(2, 0);

    /// <summary>It never fades, since a further grant does not start it again.</summary>
    [Resource("UI/AddInformation")]
    static AnimationGraph BigPop => new(new AnimationClip("AddInformation")
        .Scale(0, 0.2f).Scale(0.5f, 1, Ease.OutElastic).Turn(0, z: 12).Turn(0.6f, ease: Ease.OutElastic)
        .Move(2, y: 70, ease: Ease.OutQuad));

    [Resource("UI/HangTip")]
    static AnimationGraph HangTipFade => new(new AnimationClip("HangTip").On("Text (SDF)").Fade(0, 0).Fade(0.4f, 1).Fade(6, 1).Fade(7, 0));

    [Resource("UI/TeleportationFadeAnimation")]
    static AnimationClip TeleportClip =>
        new AnimationClip("TeleportationFadeAnimation") { RealTime = true }.Fade(0, 1).Fade(0.3f, 1).Fade(0.9f, 0);

    /// <summary>A place in the air for information popups, which faces the player.</summary>
    public static Transform AddAnchor(SceneObject thing, Xyz at)
    {
        var pivot = thing.Child("Information", at);
        pivot.Add<FacesCamera>();
        // The pivot does the turning and the canvas the scaling: 600 by 300 at 0.003 is 1.8 by 0.9
        // in the world.
        return pivot.Child("Canvas").Transform.AsWorldCanvas(600, 300).Scaled(0.003f).Transform;
    }

    /// <summary>A screen that removes itself.</summary>
    public static SceneObject Passing<T>(float seconds) where T : DidadazIZOzizoru, new() => SceneObject.Template(typeof(T).Name, root =>
    {
        root.Add<T>();
        // The timer belongs to the template, so each copy counts down for itself and the caller
        // has nothing to clean up.
        root.Add<DestroyThis>(timer => (timer.DestroyAutomatically, timer.DestroyAfterTime) = (true, seconds));
    });

    /// <summary>
    /// Height follows from width, so 440 gives 100. `least` and `most` become the bounds of the
    /// grant on `AddInformation`, while `T` is the screen that goes with it.
    /// </summary>
    static SceneObject InformationPopup<T>(int least, int most, float width) where T : DidadazIZOzizoru, new() =>
        SceneObject.Template(typeof(T).Name, root =>
        {
            root.Add<RectTransform>().At(0, 0, width, width / 4.4f).Add<CanvasGroup>();
            root.Add<AddInformation>(grant => (grant.MinAddAmount, grant.MaxAddAmount) = (least, most));
            root.Add<T>();
        });

    [Gallery(Scene = "MainScene")]
    static CameraPose AllAtOnce()
    {
        SceneObject[] popups = [SmallInformation, Information, LotsOfInformation];
        // Places the three at X 111, 113 and 115, so that the camera at 113 has them centred.
        for (var i = 0; i < popups.Length; i++)
            AddInformation.SpawnOrStack(popups[i], AddAnchor(Places.On(111 + 2 * i, -14).Add("Machine"), (0, 1.6f, 0)), bonus: 0);
        InventoryTip.Instantiate();
        return new(new(113, 3.6f, -18), Quaternion.Identity, 70);
    }
}
