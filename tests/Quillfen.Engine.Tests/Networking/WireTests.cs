/*
 * Pins down the bytes that NetWriter produces and checks that NetReader gives the value back or
 * refuses what is malformed. Encodes tests both directions at once through Bytes and Read. The hex
 * is the protocol itself, and HostileTests builds its messages on the same rules.
 */
using CsCheck;

namespace Quillfen.Engine.Tests;

public class WireTests
{
    [WireRecord]
    internal sealed class Crate
    {
        public DayOfWeek Day;
        public Parcel Parcel;
        public byte[]? Bytes { get; set; }
    }

    [Fact]
    public void Values_have_their_fixed_encodings()
    {
        // Up to 240 a number is its own byte. F1 to F8 add one byte: F8FF is 240 + 7 * 256 + 255 =
        // 2287. F9 adds two bytes to 2288, and from FA on the plain value follows, low byte first.
        Encodes(240u, "F0");
        Encodes(241u, "F101");
        Encodes(2287u, "F8FF");
        Encodes(2288u, "F90000");
        Encodes(67823u, "F9FFFF");
        Encodes(67824u, "FAF00801");
        Encodes(ulong.MaxValue, "FFFFFFFFFFFFFFFFFF");
        // Signed numbers alternate, so that small ones stay short: 0, -1, 1, -2 become 0, 1, 2, 3.
        Encodes(-1, "01");
        Encodes(1, "02");
        Encodes(int.MinValue, "FBFFFFFFFF");
        Encodes((sbyte)-2, "FE");
        Encodes(1f, "0000803F");
        Encodes(1.0, "000000000000F03F");
        // Texts and arrays store their length plus one, leaving 0 for null; "é" is two UTF-8 bytes
        // and so starts with 3.
        Encodes((string?)null, "0000");
        Encodes("", "0100");
        Encodes("é", "0300C3A9");
        Encodes((int[]?)null, "00");
        Encodes(Array.Empty<int>(), "01");
        Encodes(new Vector3Int(1, -1, 2), "01000000FFFFFFFF02000000");
        Encodes(new Color32(1, 2, 3, 4), "01020304");
        Encodes((Crate?)null, "00");
        Encodes(new Crate { Day = DayOfWeek.Tuesday, Parcel = new(-2, "a", []), Bytes = [9] },
            "01" + "04" + "03" + "020061" + "01" + "0209");
    }

    [Fact]
    public void Any_integer_survives_the_trip() => Gen.Select(Gen.Long, Gen.Int[0, 63]).Sample((number, shift) =>
        new NetReader(Bytes(number >> shift)).Read<long>() == number >> shift);

    [Fact]
    public void A_text_cut_inside_a_surrogate_pair_is_still_sent_and_an_overlong_one_is_not()
    {
        // The cut leaves half a pair, which UTF-8 cannot express, so it arrives as the replacement
        // character.
        Assert.Equal("a\uFFFD", new NetReader(Bytes("a🐹"[..2])).Read<string>());
        // 65535 plus one no longer fits the two length bytes.
        Assert.Throws<ArgumentException>(() => Bytes(new string('x', 65535)));
    }

    [Fact]
    public void Bytes_that_no_writer_made_are_refused_before_anything_is_allocated()
    {
        Assert.Throws<BadMessageException>(() => Read<string>("0300C328"));
        Assert.Throws<BadMessageException>(() => Read<Vector3>("0000803F"));
        Assert.Throws<BadMessageException>(() => Read<byte[]>("FFFFFFFFFFFFFFFFFF"));

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Announces 16,777,214 quaternions with one byte left. The bound of 1 MiB leaves room for
        // the exception but not for such an array.
        Assert.Throws<BadMessageException>(() => Read<Quaternion[]>("FAFFFFFF00"));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    static void Encodes<T>(T value, string hex)
    {
        Assert.Equal(hex, Convert.ToHexString(Bytes(value)));
        // Compares by content, since Crate and arrays are equal only by reference.
        Assert.True(Wire<T>.Same(value, Read<T>(hex)));
    }

    static T Read<T>(string hex) => new NetReader(Convert.FromHexString(hex)).Read<T>();

    static byte[] Bytes<T>(T value)
    {
        var writer = new NetWriter();
        writer.Write(value);
        return writer.Written.ToArray();
    }
}
