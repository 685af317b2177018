/*
 * Supplies the running build's commit as a resource, made at the first read and kept from then on.
 */
using Quillfen.Core;

namespace Quillfen.Content;

static class BuildVersion
{
    // Never empty: a host without a commit refuses every join.
    const string OutsideGit = "unversioned";

    /// <summary>
    /// The pattern fails for null as well as for empty text, so both become "unversioned".
    /// </summary>
    [Resource(BuildVersionData.ResourcesPath)]
    public static BuildVersionData Data => field ??= Describe(Runtime.Options.Commit is { Length: > 0 } commit ? commit : OutsideGit);

    static BuildVersionData Describe(string commit) => new()
    {
        Name = BuildVersionData.ResourcesPath,
        versionPrefix = "Version",
        commitHash = commit,
        commitShortHash = BuildVersionData.Shorten(commit),
    };
}
