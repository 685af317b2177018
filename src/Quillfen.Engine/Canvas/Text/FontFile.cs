/*
 * Finds the tables it needs when constructed and keeps their positions; the queries then read
 * numbers out of the bytes on demand. Text goes through GlyphOf first, whose glyph number is what
 * Advance and Kerning take. Positions are absolute indexes into Bytes, while the offsets stored in
 * the font are relative to some table, so each is added to its base. A missing table or character
 * map throws from the constructor.
 */
using System.Buffers.Binary;

namespace Quillfen.Engine;

/// <summary>
/// Reads the metrics of an OpenType font straight from its bytes. Layout needs nothing else, so measuring text loads no native code.
/// All lengths are in ems.
/// </summary>
sealed class FontFile
{
    const int PairLookup = 2, ExtensionLookup = 9, AdvanceBit = 4;

    readonly int _characterMap, _metrics, _metricCount;
    readonly float _emsPerUnit;
    readonly List<int[]> _kerningLookups;

    public FontFile(byte[] bytes)
    {
        Bytes = bytes;
        var header = Table("hhea"u8);
        // In a font of 2048 units to the em, an advance of 1024 units is 0.5 em.
        _emsPerUnit = 1f / U16(Table("head"u8) + 18);
        Ascent = S16(header + 4) * _emsPerUnit;
        // The font stores the descent as a negative height, so the sign is turned to make it a
        // length below the baseline.
        Descent = -S16(header + 6) * _emsPerUnit;
        CapHeight = S16(Table("OS/2"u8) + 88) * _emsPerUnit;
        _metricCount = U16(header + 34);
        _metrics = Table("hmtx"u8);
        _characterMap = FindCharacterMap(Table("cmap"u8));
        _kerningLookups = FindKerningLookups(Table("GPOS"u8));
    }

    public byte[] Bytes { get; }
    public float Ascent { get; }
    public float Descent { get; }
    public float CapHeight { get; }

    /// <summary>The font's number for a character, or 0 where it has none.</summary>
    public int GlyphOf(int character)
    {
        // Binary search over sorted groups of 12 bytes: first character, last character, glyph of
        // the first. In a group from 65 to 90 that starts at glyph 36, character 67 is glyph 38.
        int low = 0, high = S32(_characterMap + 12) - 1;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            var group = _characterMap + 16 + middle * 12;
            if (character < S32(group)) high = middle - 1;
            else if (character > S32(group + 4)) low = middle + 1;
            else return S32(group + 8) + character - S32(group);
        }
        return 0;
    }

    /// <summary>
    /// Glyphs past the last full record share its advance, as the trailing ones of a monospaced
    /// font do.
    /// </summary>
    public float Advance(int glyph) => U16(_metrics + 4 * Math.Min(glyph, _metricCount - 1)) * _emsPerUnit;

    public float Kerning(int left, int right)
    {
        var units = 0;
        // Lookups add up, but within one lookup the first table that answers for the pair ends the
        // search, even when its answer is 0.
        foreach (var lookup in _kerningLookups)
        {
            foreach (var table in lookup)
            {
                if (PairAdjustment(table, left, right) is not { } adjustment) continue;
                units += adjustment;
                break;
            }
        }
        return units * _emsPerUnit;
    }

    /// <summary>
    /// Null means that this table says nothing about the pair and the next may be tried; 0 is an
    /// answer.
    /// </summary>
    int? PairAdjustment(int table, int left, int right)
    {
        var covered = CoverageIndex(table + U16(table + 2), left);
        if (covered < 0) return null;

        var format = U16(table + 4);
        // Each bit set in the two formats stands for one 16-bit field, so counting bits gives the
        // size of the values.
        var valueSize = 2 * (int.PopCount(format) + int.PopCount(U16(table + 6)));
        // Fields are stored in the order of their bits, so those of the two lower bits are
        // skipped: with format 5 the advance lies 2 bytes in.
        int Read(int value) => (format & AdvanceBit) == 0 ? 0 : S16(value + 2 * int.PopCount(format & (AdvanceBit - 1)));

        if (U16(table) == 2)
        {
            // A grid with a row for each left class and a column for each right class: with 3
            // columns, left class 2 and right class 1 meet in cell 7.
            var cell = ClassOf(table + U16(table + 8), left) * U16(table + 14) + ClassOf(table + U16(table + 10), right);
            return Read(table + 16 + cell * valueSize);
        }
        // The other format gives each covered left glyph its own list, sorted by right glyph, with
        // the values after each.
        var pair = FindRecord(table + U16(table + 10 + 2 * covered), 2 + valueSize, right, isRange: false);
        return pair < 0 ? null : Read(pair + 2);
    }

    int CoverageIndex(int table, int glyph)
    {
        var isRange = U16(table) == 2;
        var record = FindRecord(table + 2, isRange ? 6 : 2, glyph, isRange);
        // In a range from 10 to 20 whose first index is 4, glyph 12 has index 6. In a plain list
        // the index is the record's place, two bytes each after a 4-byte header.
        return record < 0 ? -1 : isRange ? U16(record + 4) + glyph - U16(record) : (record - table - 4) / 2;
    }

    int ClassOf(int table, int glyph)
    {
        // A glyph that is not listed belongs to class 0, which is a real class with its own row or
        // column.
        if (U16(table) == 2) return FindRecord(table + 2, 6, glyph, isRange: true) is var range and >= 0 ? U16(range + 4) : 0;
        var index = glyph - U16(table + 2);
        return index >= 0 && index < U16(table + 4) ? U16(table + 6 + 2 * index) : 0;
    }

    /// <summary>Searches a counted list of sorted records, each of which starts with a glyph or with a range of glyphs.</summary>
    int FindRecord(int list, int recordSize, int glyph, bool isRange)
    {
        int low = 0, high = U16(list) - 1;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            var record = list + 2 + middle * recordSize;
            if (glyph < U16(record)) high = middle - 1;
            else if (glyph > U16(isRange ? record + 2 : record)) low = middle + 1;
            else return record;
        }
        return -1;
    }

    int FindCharacterMap(int table)
    {
        for (var i = 0; i < U16(table + 2); i++)
        {
            var map = table + S32(table + 8 + i * 8);
            if (U16(map) == 12) return map;
        }
        throw new InvalidDataException("The font has no full-range character map.");
    }

    List<int[]> FindKerningLookups(int table)
    {
        int features = table + U16(table + 6), lookups = table + U16(table + 8);
        var found = new List<int[]>();
        // Stops at the first kerning feature that has lookups. Kerning sums what is found, so a
        // feature repeated for another script would count twice.
        for (var i = 0; i < U16(features) && found.Count == 0; i++)
        {
            var record = features + 2 + i * 6;
            if (!Bytes.AsSpan(record, 4).SequenceEqual("kern"u8)) continue;

            var feature = features + U16(record + 4);
            for (var j = 0; j < U16(feature + 2); j++) found.Add(PairTables(lookups + U16(lookups + 2 + 2 * U16(feature + 4 + 2 * j))));
        }
        return found;
    }

    int[] PairTables(int lookup)
    {
        var tables = new List<int>();
        for (var i = 0; i < U16(lookup + 4); i++)
        {
            var table = lookup + U16(lookup + 6 + 2 * i);
            if (U16(lookup) == PairLookup) tables.Add(table);
            else if (U16(lookup) == ExtensionLookup && U16(table + 2) == PairLookup) tables.Add(table + S32(table + 4));
        }
        return [.. tables];
    }

    int Table(ReadOnlySpan<byte> tag)
    {
        // The directory starts at byte 12 with 16 bytes for each table: the tag first, the
        // position 8 bytes later.
        for (var i = 0; i < U16(4); i++)
            if (Bytes.AsSpan(12 + i * 16, 4).SequenceEqual(tag)) return S32(20 + i * 16);
        throw new InvalidDataException($"The font has no {System.Text.Encoding.ASCII.GetString(tag)} table.");
    }

    int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Bytes.AsSpan(at));
    int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(Bytes.AsSpan(at));
    int S32(int at) => BinaryPrimitives.ReadInt32BigEndian(Bytes.AsSpan(at));
}
