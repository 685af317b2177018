using System.Reflection;
using Quillfen.Core;

namespace Quillfen.Content;

public static class TheGame
{
    /// <summary>Where the engine finds the game's start hooks, scenes and resources.</summary>
    public static Assembly[] Assemblies => [typeof(Layers).Assembly, typeof(TheGame).Assembly];
}
