using System.Reflection;

namespace Quillfen;

/// <summary>What the project file stamped on this executable.</summary>
static class BuildStamp
{
    public static string Commit =>
        typeof(BuildStamp).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(stamp => stamp.Key == "Commit")?.Value ?? "";
}
