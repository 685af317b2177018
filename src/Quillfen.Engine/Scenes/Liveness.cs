using System.Diagnostics.CodeAnalysis;

namespace Quillfen.Engine;

/// <summary>The one way to ask whether an engine object is there: <c>thing.IsAlive</c>, <c>thing.Live?.Do()</c>.</summary>
public static class Liveness
{
    extension([NotNullWhen(true)] IEngineObject? thing)
    {
        /// <summary>Neither null nor destroyed.</summary>
        public bool IsAlive => thing is { IsDestroyed: false };
    }

    extension<T>(T? thing) where T : class, IEngineObject
    {
        /// <summary>The object, or null once it is destroyed.</summary>
        public T? Live => thing is { IsDestroyed: false } ? thing : null;
    }
}
