/*
 * Places engraved decorations by hand and follows their text from the typing prompt to the other
 * seats, the save and late joiners. The plates' labels are read from each game's own scene and
 * compared as sorted lists.
 */
using Quillfen.Economy;

namespace Quillfen.Game.Tests.Economy;

public sealed class NameplateTests
{
    const string Grave = "Tiny Grave", Name = "Sir Nibbles the";

    /// <summary>
    /// Sorting makes the result independent of the order in which plates are found; an unnamed
    /// plate comes first.
    /// </summary>
    static string[] Plates() => [.. Scenes.FindAll<DecorationNameplate>().Select(plate => plate.label.Text).Order()];

    [Fact]
    public void Whoever_places_a_plate_names_it_for_everyone_and_for_good()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var guest = room.Guest.Grant(Grave, copies: 3).PlaceByHand(Grave, new(113, 2, -25)).UntilSeen("Type a name");
        Assert.False(room.Host.Get(() => NameplatePrompt.IsTyping) || guest.Get(() => PurchaseThis.Instance!.InBuildMode));

        var stood = guest.Position;
        // The brackets are dropped, Backspace takes the x, and the rest is cut after 15
        // characters, which leaves "Sir Nibbles the". W is held to show that the prompt keeps the
        // player from walking.
        guest.Hold(KeyCode.W, 0.3f).Type("<Sir>x").Press(KeyCode.Backspace).Type(" Nibbles the Third").Press(KeyCode.Return).Pass(0.5f);
        Assert.True(Vector3.Distance(stood, guest.Position) < 0.05f, "Keys only type.");

        // Escape leaves the plate standing with an empty label, hence the "" in the lists below.
        room.Host.PlaceByHand(Grave, new(117, 2, -25)).Type("Never mind").Press(KeyCode.Escape).Until(() => !Cursor.IsVisible, seconds: 1);
        room.Host.PlaceByHand(Grave, new(109, 2, -25)).Type("Tom").Click("Engrave").Pass(0.5f);
        Assert.All(room.Seats, seat => Assert.Equal(["", Name, "Tom"], seat.Get(Plates)));

        guest.Quit();
        Assert.Equal(["", Name, "Tom"], room.Host.QuitAndContinue().Pass(0.5f).Get(Plates));
        Assert.Equal(["", Name, "Tom"], room.Join().Pass(1).Get(Plates));
    }

    [Fact]
    public void The_trophy_hangs_on_the_house_and_faces_away_from_it()
    {
        const string trophy = "Mounted Vazazid";
        using var room = new Room();
        // Aimed at the wall beside the front door, clear of its open leaf.
        var game = room.Start(Saves.StoryFinished).Grant(trophy).TeleportTo(new(113, 2.8f, -0.4f)).LookAt(new Vector3(116.2f, 4.4f, 2));
        game.PickFromInventory(trophy).Pass(0.2f).Press(KeyCode.Mouse0).UntilSeen("Type a name").Type("Lefty").Press(KeyCode.Return);
        // The player stands at Z -0.4 and aims at a wall at Z 2, so facing away from the house
        // means -Z.
        Assert.Equal(-1, game.Pass(1).Get(() => Seat.Placed(trophy)[0].Transform.Forward.Z), 0.01f);
    }
}
