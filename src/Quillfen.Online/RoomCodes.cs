using System.Security.Cryptography;

namespace Quillfen.Online;

public static class RoomCodes
{
    /// <summary>Has no I, O, 0 or 1, which are misread.</summary>
    public const string Alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    public const int Length = 6;

    public static string Generate() => RandomNumberGenerator.GetString(Alphabet, Length);

    /// <summary>Wider than what <see cref="Generate"/> makes: 4 to 12 letters, digits and dashes.</summary>
    public static bool IsValid(string code) => code.Length is >= 4 and <= 12 && code.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');
}
