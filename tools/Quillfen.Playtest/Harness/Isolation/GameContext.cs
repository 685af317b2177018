using System.Reflection;
using System.Runtime.Loader;

namespace Quillfen.Playtest;

/// <summary>
/// One game's own copy of our assemblies and the test's, and so of every static. Packages stay shared: a second SkiaSharp
/// would abort the process.
/// </summary>
/// <remarks>
/// It is never unloaded: code that can be is compiled the slow way, and tests take twice as long. A finished game keeps some
/// 20 MB, which is why <c>test.sh</c> gives each area a process of its own.
/// </remarks>
sealed class GameContext(string scratchFolder) : AssemblyLoadContext("Game")
{
    /// <summary>Only one context may use a file's precompiled code, but files are known by path: so, a link for each.</summary>
    readonly string _assemblies = OperatingSystem.IsWindows()
        ? AppContext.BaseDirectory
        : Directory.CreateSymbolicLink(Path.Combine(scratchFolder, Path.GetRandomFileName()), AppContext.BaseDirectory).FullName;

    public static bool IsOurs(Assembly assembly) => IsOurs(assembly.GetName());

    /// <summary>The same type as another context knows it.</summary>
    public static Type Counterpart(Type type, AssemblyLoadContext there) =>
        type.IsArray ? Counterpart(type.GetElementType()!, there).MakeArrayType()
        : type.IsConstructedGenericType
            ? Counterpart(type.GetGenericTypeDefinition(), there)
                .MakeGenericType([.. type.GenericTypeArguments.Select(t => Counterpart(t, there))])
        : IsOurs(type.Assembly) ? there.LoadFromAssemblyName(type.Assembly.GetName()).ManifestModule.ResolveType(type.MetadataToken)
        : type;

    /// <summary>The same method as another context knows it, found by its metadata token.</summary>
    public static MethodInfo Counterpart(MethodInfo method, AssemblyLoadContext there)
    {
        const BindingFlags any =
            BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var found = Counterpart(method.DeclaringType!, there).GetMethods(any).First(other => other.MetadataToken == method.MetadataToken);
        return method.IsGenericMethod
            ? found.MakeGenericMethod([.. method.GetGenericArguments().Select(t => Counterpart(t, there))])
            : found;
    }

    protected override Assembly? Load(AssemblyName name) =>
        IsOurs(name) ? LoadFromAssemblyPath(Path.Combine(_assemblies, name.Name + ".dll")) : null;

    // The backend is a server that games reach over sockets, never a part of one.
    static bool IsOurs(AssemblyName name) => name.Name!.StartsWith("Quillfen", StringComparison.Ordinal) && name.Name != "Quillfen.Backend";
}
