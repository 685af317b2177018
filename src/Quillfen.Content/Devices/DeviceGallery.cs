using Quillfen.Devices;

namespace Quillfen.Content;

/// <summary>The catchers in the yard: a cage open and one shut, a pad with its drone out and one waiting, and the sled with riders.</summary>
static class DeviceGallery
{
    [Gallery(Scene = "MainScene", AllHours = true)]
    static CameraPose Catchers()
    {
        var stage = Places.On(100, -40);
        var open = TrapCageDevice.Definition.Template.Instantiate(stage.Offset(-3, 0, 2), stage.Rotation * Quaternion.Euler(0, 200, 0));
        var shut = TrapCageDevice.Definition.Template.Instantiate(stage.Offset(-1.4f, 0, 2.4f), stage.Rotation * Quaternion.Euler(0, 160, 0));
        var pads = (DronePad.Definition.Template.Instantiate(stage.Offset(1.5f, 0, 3), stage.Rotation),
            DronePad.Definition.Template.Instantiate(stage.Offset(4, 0, 3), stage.Rotation));
        pads.Item2.Get<DroneInteractable>()!.drone!.Enabled = false;
        open.Get<TrapCage>()!.Enabled = false;
        var cage = shut.Get<TrapCage>()!;
        cage.SpawnVazazid();
        cage.Enabled = false;

        pads.Item2.Get<DroneInteractable>()!.drone!.VazazidOnPadModel!.SetActive(true);

        var sled = PurchaseThis().SledToSpawn!;
        sled.SetActive(true);
        var follow = sled.Get<SledFollowVazazid>()!;
        follow.Enabled = false;
        sled.Transform.SetPose(stage.Offset(0.5f, 0, -0.5f), stage.Rotation * Quaternion.Euler(0, 70, 0));
        for (var i = 0; i < 3; i++) follow.VazazidsOnSled[i].SetActive(true);
        return new(stage.Offset(0.8f, 3.4f, -5.5f), stage.Rotation * Quaternion.Euler(24, 0, 0), 60);
    }

    static Economy.PurchaseThis PurchaseThis() => Economy.PurchaseThis.Instance!;
}
