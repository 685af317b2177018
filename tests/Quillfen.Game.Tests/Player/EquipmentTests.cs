/*
 * Runs the game through seats in a test room and checks what the player's hands hold, own and
 * remember. The facts that need a game open a room on a finished save, put hands in it with
 * WithHands, then chain steps that each give back a seat. Do changes state inside the game and Get
 * reads it there, while Pass gives frames time to act on the change. Quitting and continuing in
 * mid-chain shows what was saved rather than merely kept in memory.
 */
using Quillfen.Combat;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Player;

public sealed class EquipmentTests
{
    [Fact]
    public void A_genome_is_stored_by_its_field_names_and_an_old_one_still_loads()
    {
        var genome = new VazazidGenome { Name = "Pip", Speed = 9, Traits = VazazidTrait.Twins | VazazidTrait.Rabies };
        // Traits are stored as a number, 65 being the two flags together. Colour matches no field
        // and must be skipped, and fields missing from the text stay zero.
        Assert.Equal(genome, Json.Read<VazazidGenome>("""{"Name":"Pip","Speed":9,"Traits":65,"Colour":3}"""));
        Assert.Equal("""[Genome "Pip" SPD=9 STR=0 VIT=0 AGR=0 FRT=0 MQ=0 Traits=Twins, Rabies]""", genome.ToString());
        Assert.True(Json.Read<VazazidGenome>(Json.Write(default(VazazidGenome))).IsDefault);
        Assert.False(new VazazidGenome { Lobotomized = true }.IsDefault);
    }

    [Fact]
    public void A_held_hamster_comes_back_as_it_was_after_a_night_and_after_quitting_in_one()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.WithHands().GiveHamster("Pip", size: 1.4f).Do(() => OwnHands.HeldWasPissedOn = true)
            .QuitAndContinue().Pass(0.5f);
        Assert.Equal(HeldItem.Vazazid, game.Held);
        Assert.Equal(HeldItem.BatAndTorch, game.MakeNight().Pass(0.5f).Held);

        // The hamster is out of the hand at this point, so the morning can only bring it back if
        // the save also keeps what the night put aside.
        game = game.QuitAndContinue().Pass(0.5f);
        Assert.Equal(HeldItem.BatAndTorch, game.Held);
        Assert.Equal(HeldItem.Vazazid, game.MakeDay().Pass(0.5f).Held);
        Assert.True(game.Get(() => OwnHands is { HeldGenome.Name: "Pip", HeldSizePercent: 1.4f, HeldWasPissedOn: true }));

        // With the hamster taken for good, the night has nothing to put aside and the morning
        // falls back to the rifle.
        game.Do(() => OwnHands.TakeVazazid()).MakeNight().Pass(0.5f).MakeDay().Pass(0.5f);
        Assert.Equal(HeldItem.Rifle, game.Held);
    }

    [Fact]
    public void Putting_a_tool_away_brings_back_a_hamster_only_if_there_still_is_one()
    {
        using var room = Room.Open(Saves.StoryFinished);
        // The odd casing is deliberate: the item must be found whatever the case of its name.
        var game = room.Host.WithHands().GiveHamster().Do(() => OwnHands.EquipItem("sHOTGUN"));
        Assert.True(game.Get(() => OwnHands.IsHoldingOtherItem("Shotgun") && Scenes.Find<PlayerShotgun>() is not null));
        Assert.Equal(HeldItem.Vazazid, game.Do(() => OwnHands.RestorePreviousEquipment()).Held);
        Assert.Equal(HeldItem.Rifle, game.Do(() => OwnHands.TakeVazazid()).Do(() => OwnHands.RestorePreviousEquipment()).Held);
    }

    [Fact]
    public void Hands_given_a_hamster_when_there_is_none_to_give_back_hold_a_new_wild_one()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.WithHands().Do(() => OwnHands.GiveVazazid());
        Assert.Equal(HeldItem.Vazazid, game.Held);
        Assert.True(game.Get(() => OwnHands.HeldGenome is { IsDefault: false, Name.Length: > 0 }));
    }

    [Fact]
    public void The_locker_sells_the_shotgun_once_and_it_is_still_in_hand_after_continuing()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(700));
        // 700 is short of the price, so the click must leave the money as it was.
        var game = OpenLocker(room.Host.WithHands()).Click("$750");
        Assert.Equal(700, game.Money);

        // 700 + 100 - 750 leaves 50, and switching to the rifle and back must not charge again.
        game.Do(() => Quillfen.Economy.Currency.Instance!.AddMoney(100)).Pass(0.5f).Click("$750").Click("Option_Rifle/Button")
            .Click("Option_Shotgun/Button");
        Assert.Equal(50, game.Money);
        Assert.Equal(6, game.Get(() => Gun.PlayerGun!.CurrentAmmo));
        Assert.True(game.Press(KeyCode.Escape).Get(() => Cursor.IsLocked));
        Assert.True(game.QuitAndContinue().Pass(0.5f).Get(() => Scenes.Find<PlayerShotgun>() is not null));
    }

    [Fact]
    public void A_guest_brings_nothing_from_home_pays_the_hosts_price_and_takes_nothing_back()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var visitor = room.Host.WithHands().GiveHamster("Homebody");
        // Quitting here leaves a home save with Homebody in hand, which the last step continues
        // from.
        visitor.Quit();

        var host = room.Start(Saves.StoryFinished.WithMoney(2000));
        var guest = visitor.Relaunch().Join().Pass(0.5f);
        Assert.Equal(HeldItem.Rifle, guest.Held);

        OpenLocker(guest).Click("$750").Until(() => OwnHands.PrimaryWeaponName == "Shotgun").Click("CloseButton").GiveHamster("Souvenir");
        // The guest's purchase comes out of the host's 2000, yet the host does not own the gun.
        Assert.Equal(1250, host.Money);
        Assert.False(host.Get(() => HeldItemData.Named("Shotgun")!.IsOwned()));

        host.Quit();
        guest.Until(() => Scenes.Active.Index == Quillfen.Core.GameScenes.MainMenu, seconds: 30).Continue().Pass(0.5f);
        Assert.True(guest.Get(() => OwnHands is { HeldGenome.Name: "Homebody", PrimaryWeaponName: "" } &&
            !HeldItemData.Named("Shotgun")!.IsOwned()));
    }

    /// <summary>
    /// Waiting for the panel's text lets callers click a price at once.
    /// </summary>
    static Seat OpenLocker(Seat game) => game.StandBeside("EquipmentLocker").Choose("Equipment Locker").UntilSeen("EQUIPPED");
}
