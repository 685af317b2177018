using Quillfen.UI;
using Quillfen.UI.Ported;

namespace Quillfen.Content;

/// <summary>
/// The HUD that the player's template carries, switched off: the land's HUD is the one players see, and a copy that was on would draw
/// a second HUD for every player on every screen. Its fixed catalogue shows the wares' own icons.
/// </summary>
static class PlayerCanvas
{
    public static void Add(SceneObject player)
    {
        var canvas = player.Child("Canvas");
        canvas.Add<NetworkedPlayer_NetworkedPlayerCanvas>(hud => hud.assets = [.. Pictures.Select(picture => new DidadazIZOzizoru.Ref(picture.Key, picture.Icon))]);

        // What the ending's animator moves through; this HUD's ending is never played.
        canvas.Child("EndSequence");
        canvas.SetActive(false);
    }

    /// <summary>Under the keys that the catalogue's cards ask for.</summary>
    static IEnumerable<(string Key, Sprite Icon)> Pictures =>
    [
        ("BurnPitPrefab", Icon(BurnPit.Definition)), ("GuillotinePrefab", Icon(Guillotine.Definition)),
        ("MicrowavePrefab", Icon(Microwave.Definition)), ("PenetratorPrefab", Icon(Penetrator.Definition)),
        ("SawBladePrefab", Icon(SawBlade.Definition)), ("StretcherPrefab", Icon(Stretcher.Definition)),
        ("HammerTimePrefab", Icon(HammerTime.Definition)), ("Catapault", Icon(Catapault.Definition)),
        ("WoodenHorse", Icon(WoodenHorse.Definition)), ("BraisingVazazidPrefab", Icon(BrazenVazazid.Definition)),
        ("TBallPrefab", Icon(TBall.Definition)), ("Smacker", Icon(Smacker.Definition)), ("PressPrefab", Icon(HydraulicPress.Definition)),
        ("Vazazid Bait - Copy", Icon(VazazidLure.Definition)), ("TrapCage", Icon(TrapCageDevice.Definition)),
        ("BreedingPen", Icon(Pen.Definition)), ("PlungerTurret", Icon(PlungerTurretWare.Definition)), ("DronePad", Icon(DronePad.Definition)),
        ("Wheel_ContraptionPrefab - Copy", Icon(MoneyWheel.Definition)), (NetworkedPlayer_NetworkedPlayerCanvas.SledPicture, Icon(VazazidSled.Definition)),

        // The hunting lab was never sold: its hidden card shows the traps' cage.
        ("AutoHuntLab", DidadazIZOzizoru.Shared<Sprite>("VazazidCage")!),
    ];

    static Sprite Icon(Ware ware) => ware.Data.icon.Live ?? throw new InvalidOperationException($"{ware.Id} has no icon.");

    [Gallery]
    static void PlayerHud()
    {
        var hud = Show("Eliminations");
        (hud.Part<Label>("Texts/Pickup")!.Text, hud.Part<Label>("Texts/RifleText")!.Text) = ("Pick up (F)", "Reload (R)");
        hud.Part<Slider>("SprintSlider")!.Value = 9;
    }

    [Gallery]
    static void PlayerHudMachines() => Show("CatalogPanel");

    [Gallery]
    static void PlayerHudTraps() => Show("CatalogPanel").Part<Button>("CatalogPanel/TrapsButton")!.OnClick.Invoke();

    [Gallery]
    static void PlayerHudPause() => Show("SettingsMenu");

    [Gallery]
    static void PlayerHudMenu() => Show("NewSettings");

    [Gallery]
    static void PlayerHudSettings() => Show("NewSettings", "NewSettings/SettingsMenu");

    static NetworkedPlayer_NetworkedPlayerCanvas Show(params string[] parts)
    {
        ScreenPreview.Backdrop();
        var canvas = Farmer.Template.Transform.Find("Canvas")!.Object.Instantiate();
        canvas.SetActive(true);
        var hud = DidadazIZOzizoru.Ensure(canvas.Get<NetworkedPlayer_NetworkedPlayerCanvas>()!);
        foreach (var part in parts) hud.PartGo(part)!.SetActive(true);
        return hud;
    }
}
