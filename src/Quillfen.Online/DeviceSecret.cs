using System.Security.Cryptography;
using System.Text;

namespace Quillfen.Online;

/// <summary>The random number that stands in for an account. Whoever holds it is that player.</summary>
public static class DeviceSecret
{
    public const string FileName = "device.key";

    const int Length = 64;

    public static string Generate() => RandomNumberGenerator.GetHexString(Length, lowercase: true);

    public static bool IsValid(string secret) => secret.Length == Length && secret.All(char.IsAsciiHexDigitLower);

    /// <summary>Reads the secret in a folder. One that is missing or damaged is made anew, for this user's eyes only.</summary>
    public static string LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (File.Exists(path) && File.ReadAllText(path).Trim() is var stored && IsValid(stored)) return stored;

        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        Directory.CreateDirectory(folder);
        File.Delete(path);
        var secret = Generate();
        using var file = new FileStream(path, options);
        file.Write(Encoding.ASCII.GetBytes(secret));
        return secret;
    }
}
