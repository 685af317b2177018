namespace Quillfen.Engine;

public static class StableHash
{
    /// <summary>32-bit FNV-1a over UTF-16 code units: unlike a string's own hash, the same on every machine and in every run.</summary>
    public static uint Of(string text)
    {
        var hash = 2166136261;
        foreach (var unit in text) hash = (hash ^ unit) * 16777619;
        return hash;
    }

    /// <summary>The same in 64 bits, for a set kept from one start to the next, where 32 would clash sooner.</summary>
    public static ulong Of64(string text)
    {
        var hash = 14695981039346656037;
        foreach (var unit in text) hash = (hash ^ unit) * 1099511628211;
        return hash;
    }

    /// <summary>Folds a number into a 64-bit hash, a byte at a time.</summary>
    public static ulong Add(ulong hash, long value)
    {
        for (var i = 0; i < 8; i++, value >>= 8) hash = (hash ^ (byte)value) * 1099511628211;
        return hash;
    }
}
