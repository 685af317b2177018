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
}
