/*
 * Pins the exact bytes of the records that peers exchange. Check writes a record, compares its hex
 * with the expected text, then reads a record back from those bytes and writes it again, using Hex
 * both times. The constants hold pieces that many records share, and the spaces in the expected
 * text only set fields apart.
 */
using BuildingSystem.Voxel;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Minigames;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Net;

/// <summary>Records carry no tags, so a field that is moved or retyped changes what every peer reads.</summary>
public class WireRecordTests
{
    /// <summary>
    /// Floats are four bytes with the lowest first, so 1, which is 3F800000 in hex, is written as
    /// 0000803F.
    /// </summary>
    const string Zero = "00000000", One = "0000803F", Two = "00000040", Half = "0000003F";
    const string Place = $"{One} {Two} {Zero}", Unturned = $"{Zero} {Zero} {Zero} {One}";
    /// <summary>
    /// A string starts with its length plus one in two bytes, so "Al" gives 0300 and null gives
    /// 0000. Signed numbers are folded so that small ones stay short: n becomes 2n and -n becomes
    /// 2n - 1, hence 5 gives 0A and -5 gives 09. The traits, 1023, fold to 2046, which no longer
    /// fits one byte and becomes F80E.
    /// </summary>
    const string Nobody = "0000 00 00 00 00 00 00 00 00 00", Al = "0300416C 09 0A 02 04 06 08 F80E 0E 01";

    [Fact]
    public void Each_record_has_its_fixed_bytes_and_reads_back_from_them() => Sandbox.Run(() =>
    {
        var (place, unturned) = (new Vector3(1, 2, 0), Quaternion.Identity);
        var al = new VazazidGenome
        {
            Name = "Al", Speed = -5, Strength = 5, Vitality = 1, Aggression = 2, Fertility = 3, MeatQuality = 4,
            Traits = (VazazidTrait)1023, RabiesLineageCount = 7, Lobotomized = true,
        };

        // Only the second of the four places is filled, so a genome read into the wrong place
        // changes the bytes.
        Check(new NetworkContraption.PenGenomeSync(default, al, default, default), $"{Nobody} {Al} {Nobody} {Nobody}");
        Check(PenAction.CollectBaby, "04");
        Check((VazazidTrait)1023, "F80E");
        Check(new NetworkHangers.HangEntry("h", "v", place, unturned, Vector3.One, al, 0.5f),
            $"020068 020076 {Place} {Unturned} {One}{One}{One} {Al} {Half}");
        Check(new NetworkBlockHangers.BlockHangEntry("v", new(1, -1, 2), place, unturned, Vector3.One, al, 0.5f),
            $"020076 01000000 FFFFFFFF 02000000 {Place} {Unturned} {One}{One}{One} {Al} {Half}");

        Check(new TubedItemSync(1, 4, 0.5f, 1), $"01 08 {Half} {One}");
        Check(new TubeConnectionSync(1, 2, "i", "o", 3, -1), "01 02 020069 02006F 06 01");
        // The arguments' order is not the order on the wire: 3 is written before 7.
        Check(TrainLinkSync.Make(7, 3), "03 07");
        // Here -1 and 255 both take one plain byte, FF. A list starts with its count plus one, so
        // two items give 03 and the empty list below gives 01.
        Check(new TrainLineSync(9, 1, 2, -1, 255, [1, 2]), $"09 {One} {Two} FF FF 03 02 04");
        Check(new TrainCargoSync(9, 2, []), "09 02 01");
        Check(new TrainFilterSync(9, [6]), "09 02 0C");
        Check(new NetworkUpgrades.UpgradeLevelEntry("u", 3), "020075 06");

        Check(new NetworkDrones.DronePoseEntry(5, place, unturned, true), $"05 {Place} {Unturned} 01");
        Check(new NetworkSleds.SledPoseEntry(5, place, unturned, true, 3), $"05 {Place} {Unturned} 01 06");
        Check(new NetworkSleds.SledVazazidSlot(5, 2, al, 0.5f), $"05 04 {Al} {Half}");
        Check(SledAction.Take, "02");
        Check(new NetworkPissSinks.PissSinkEntry("s", 0.5f), $"020073 {Half}");
        // The large id needs the marker FB and then four bytes, lowest first. The empty string is
        // 0100, which keeps it distinct from null.
        Check(new NetworkGladiatorBattle.ArenaFighter(4_000_000_000, "o", 3, 2, false, true, "", 2, 1, 0.5f, 0, 1, 2, 0, 0.5f),
            $"FB00286BEE 02006F 06 02 00 01 0100 {Two} {One} {Half} {Zero} {One} {Two} {Zero} {Half}");

        // A leading 00 or 01 tells whether there is a record at all. An empty one still writes
        // three zero coordinates and seven empty lists.
        Check<BlockChunkEntry?>(null, "00");
        Check(new BlockChunkEntry(), "01 000000 01010101010101");
        // The null string inside the list is 0000, while the null list is a single 00, so null and
        // empty stay distinct on both levels.
        Check(new BlockChunkEntry
        {
            coordX = -1, coordY = 1, coordZ = 2, typeIdToBlockId = ["b", null!], indices = [3], typeIndices = [4], rotations = [5],
            damages = [6], flags = null!, tintsPacked = [-2],
        }, "01 01 02 04 03 020062 0000 0206 0204 0205 0206 00 0203");
    });

    static void Check<T>(T record, string bytes)
    {
        var expected = bytes.Replace(" ", "");
        Assert.Equal(expected, Hex(record));

        // Reads from the expected bytes and compares the rewritten hex, since records holding
        // arrays would not compare equal by value. ExpectEnd then fails if the reader left bytes
        // over, which would shift whatever follows in a real message.
        var reader = new NetReader(Convert.FromHexString(expected));
        Assert.Equal(expected, Hex(reader.Read<T>()));
        reader.ExpectEnd();
    }

    static string Hex<T>(T record)
    {
        var writer = new NetWriter();
        writer.Write(record);
        return Convert.ToHexString(writer.Written);
    }
}
