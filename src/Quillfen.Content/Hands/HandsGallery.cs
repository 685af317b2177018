using Quillfen.Combat;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Content;

/// <summary>The hands as the player sees them.</summary>
static class HandsGallery
{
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
    static void Night()
    {
        _ = Unlocked;
        DaynightCycle.Instance!.MakeNight();
    }
}
