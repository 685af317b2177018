/*
 * Poses the player's hands and the weapon locker for gallery shots in MainScene. The hand poses go
 * through Unlocked, which frees the hands before a weapon is forced into them, while Locker only
 * turns the door and returns a camera pose.
 */
using Quillfen.Combat;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Content;

/// <summary>The hands as the player sees them.</summary>
static class HandsGallery
{
    /// <summary>
    /// Reading this changes the game: each read calls UnlockHandHelds before it returns the
    /// handler.
    /// </summary>
    static InteractionHandler Unlocked
    {
        get
        {
            InteractionHandler.Instance!.UnlockHandHelds();
            return InteractionHandler.Instance;
        }
    }

    [Gallery(Scene = "MainScene")] static void Rifle() => Unlocked.ForceHoldRifle();

    [Gallery(Scene = "MainScene")] static void Aiming() => Unlocked.Rifle!.Get<Gun>()!.TestADS = true;

    [Gallery(Scene = "MainScene")] static void Shotgun() => Unlocked.SetPrimaryWeapon("Shotgun");

    [Gallery(Scene = "MainScene")] static void Hamster() => Unlocked.GiveVazazid();

    [Gallery(Scene = "MainScene")]
    static CameraPose Locker()
    {
        var spot = Farmhouse.WeaponLocker;
        Scenes.Find<LockerInteractable>()!.door!.LocalEulerAngles = new(0, -28, 0);
        return new(spot.Offset(1.3f, 1.5f, 1.7f), spot.Rotation * Quaternion.Euler(10, 217, 0), 65);
    }

    [Gallery(Scene = "MainScene")]
    static void LockerScreen()
    {
        // Read only for its side effect, the unlocking.
        _ = Unlocked;
        Scenes.Find<LockerInteractable>()!.OpenLocker();
    }

    [Gallery(Scene = "MainScene")]
    static void Night()
    {
        _ = Unlocked;
        DaynightCycle.Instance!.MakeNight();
    }
}
