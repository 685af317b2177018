using System.Security.Cryptography;
using System.Text;

namespace Quillfen.Core;

// A save file is a checksum line, then the tree as compact JSON. Safe to use from any thread.
public static partial class SaveSystem
{
    const string ChecksumPrefix = "CHECKSUM:";
    static readonly byte[] ChecksumPrefixBytes = Encoding.ASCII.GetBytes(ChecksumPrefix);

    static readonly Encoding Utf8NoBom = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    public static string ComputeChecksum(string content) => Digest(Utf8NoBom.GetBytes(content));

    public static string WrapWithChecksum(string json)
    {
        json = Normalised(json);
        return HeaderOf(ComputeChecksum(json)) + json;
    }

    /// <summary>
    /// Writes the same file as <see cref="WrapWithChecksum"/> would give, with the JSON turned into bytes once rather than copied
    /// three more times on the way: a big yard's save runs to a few hundred kilobytes, and the clock saves every thirty seconds.
    /// Whenever the process dies, the file is the old one or the new one, whole.
    /// </summary>
    internal static void WriteWithChecksum(string path, string json, DateTime? modifiedUtc = null)
    {
        var body = Utf8NoBom.GetBytes(Normalised(json));
        AtomicFile.WriteAllBytes(path, Encoding.ASCII.GetBytes(HeaderOf(Digest(body))), body, modifiedUtc);
    }

    /// <summary>As the other, for JSON that <see cref="Json"/> wrote as UTF-8, which holds no carriage return to normalise.</summary>
    internal static void WriteWithChecksum(string path, ReadOnlySpan<byte> json, DateTime? modifiedUtc = null) =>
        AtomicFile.WriteAllBytes(path, Encoding.ASCII.GetBytes(HeaderOf(Digest(json))), json, modifiedUtc);

    static string Normalised(string json) => json.Replace("\r\n", "\n");
    static string Digest(ReadOnlySpan<byte> body) => Convert.ToHexStringLower(SHA256.HashData(body));
    static string HeaderOf(string digest) => $"{ChecksumPrefix}{digest}\n";

    /// <summary>
    /// Whether the file is just as <see cref="WriteWithChecksum"/> writes one, and its checksum holds: the same file would be written
    /// again from what <see cref="Unwrap"/> reads of it.
    /// </summary>
    static bool IsWrittenAsSaved(ReadOnlySpan<byte> file)
    {
        var header = file.IndexOf((byte)'\n');
        var prefix = ChecksumPrefix.Length;
        if (!file.StartsWith(ChecksumPrefixBytes) || header != prefix + 64 || file.IndexOf((byte)'\r') >= 0) return false;

        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(file[(header + 1)..], digest);
        Span<byte> written = stackalloc byte[32];
        return Convert.FromHexString(file[prefix..header], written, out _, out var used) == System.Buffers.OperationStatus.Done
            && used == 32 && digest.SequenceEqual(written) && IsLowerHex(file[prefix..header]);

        static bool IsLowerHex(ReadOnlySpan<byte> digits) => !digits.ContainsAnyInRange((byte)'A', (byte)'F');
    }

    /// <summary>The JSON in a file's text, or null when the text is unusable. A text without a checksum line is taken on trust.</summary>
    public static string? UnwrapAndVerifyChecksum(string? fileContent) => Unwrap(fileContent, quiet: false);

    static string? Unwrap(string? fileContent, bool quiet)
    {
        if (string.IsNullOrEmpty(fileContent)) return null;

        var text = (fileContent[0] == '\uFEFF' ? fileContent[1..] : fileContent).Replace("\r\n", "\n");
        if (!text.StartsWith(ChecksumPrefix, StringComparison.Ordinal)) return text;

        var lineEnd = text.IndexOf('\n');
        if (lineEnd < 0) return null;

        var digest = text[ChecksumPrefix.Length..lineEnd];
        var json = text[(lineEnd + 1)..];
        if (digest == ComputeChecksum(json)) return json;

        if (!quiet) Log.Warning("[SaveSystem] Checksum mismatch with normalized content, trying legacy (pre-CRLF-fix) verification...");
        if (digest == ComputeChecksum(json.Replace("\n", "\r\n"))) return json;

        if (!quiet)
            Log.Error("[SaveSystem] Checksum verification FAILED (normalized and legacy). " +
                      "Treating file as corrupt so backups can be tried.");
        return null;
    }

    /// <summary>Throws on anything but a whole tree, so that a damaged one is found here and not in the middle of play.</summary>
    static SaveDataRoot? Parse(string json) => Parse(json, out _);

    /// <param name="leftOut">Records that could not be read, each of which costs only itself.</param>
    static SaveDataRoot? Parse(string json, out List<string> leftOut)
    {
        leftOut = [];
        if (json.AsSpan().Trim() is "" or "null") return null;

        var root = Json.Read<SaveDataRoot>(json, out leftOut);
        root.RebuildLookups();
        root.globalData.RebuildLookups();
        return root;
    }

    static string FileTextOf(SaveDataRoot root) => WrapWithChecksum(Json.Write(root));

    static double Megabytes(string json) => json.Length / 1048576.0;
}
