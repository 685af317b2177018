/*
 * Holds a build's version numbers and commit hash as an asset, and compares that hash with another
 * player's. The static members read the asset through Instance and fall back to null, zero or
 * "unknown" when it is missing or has no hash. Hashes alone decide a match; build numbers only
 * shape the wording of a refusal.
 */
namespace Quillfen.Core;

/// <summary>Which build this is. Only players on the same commit can play together.</summary>
public sealed class BuildVersionData : Asset
{
    public const string ResourcesPath = "BuildVersion";

    static BuildVersionData? _instance;

    public string versionPrefix = "";
    public int majorVersion = 1;
    public int buildNumber = 4;
    public string commitHash = "";
    public string commitShortHash = "";
    public bool builtFromDirtyTree;

    /// <summary>
    /// Loads on first use and again once the kept asset is no longer alive.
    /// </summary>
    public static BuildVersionData? Instance => _instance = _instance.Live ?? Resources.Load<BuildVersionData>(ResourcesPath);

    public static string? CommitHash => Instance.Live?.commitHash is { Length: > 0 } hash ? hash : null;

    public static string ShortCommitHash => Shorten(CommitHash);

    public static int BuildNumber => Instance.Live?.buildNumber ?? 0;

    public static string Shorten(string? hash) => string.IsNullOrEmpty(hash) ? "unknown" : hash[..Math.Min(hash.Length, 7)];

    /// <summary>
    /// Takes the seven-character short form as well as longer hashes. The "unknown" from Shorten is
    /// seven long too, but fails on its letters.
    /// </summary>
    public static bool IsHash(string? value) => value is { Length: >= 7 and <= 64 } && value.All(char.IsAsciiHexDigit);

    /// <summary>
    /// A build without a hash matches nobody, not even another without one. Case is ignored.
    /// </summary>
    public static bool CommitMatches(string? otherCommitHash) =>
        CommitHash is { } own && own.Equals(otherCommitHash, StringComparison.OrdinalIgnoreCase);

    /// <summary>Logs a refused join, and gives the words for the one who was refused.</summary>
    public static string DescribeMismatch(string? hostCommitHash, int hostBuildNumber, string? clientCommitHash, int clientBuildNumber)
    {
        Log.Info($"[BuildVersion] Join refused, commit mismatch. host={Shorten(hostCommitHash)} (build {hostBuildNumber}), " +
                 $"joiner={Shorten(clientCommitHash)} (build {clientBuildNumber})");

        return hostBuildNumber == clientBuildNumber
            ? "Build mismatch. The host and the joiner are running different builds of the game. Both need to be on the same build."
            : $"Build mismatch. Host is on build {hostBuildNumber}, joiner is on build {clientBuildNumber}. " +
              "Both need to be on the same build.";
    }

    /// <summary>
    /// The build number is padded to two digits: 1 and 4 give 1.04, while 1 and 12 give 1.12.
    /// </summary>
    public string GetVersionString() => $"{versionPrefix} {majorVersion}.{buildNumber:D2}";

    public void IncrementBuild() => buildNumber++;
}
