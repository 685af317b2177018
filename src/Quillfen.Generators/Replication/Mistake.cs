/*
 * Describes a networking error as plain values and turns it into a compiler diagnostic at the end.
 * At takes the path and spans out of a symbol's location, Untrusted does the same but selects the
 * second rule, and UnlessSendable returns null when the type can be sent. ToDiagnostic rebuilds a
 * location from the stored parts.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Quillfen.Generators;

/// <summary>A compile error, kept without its syntax tree so that it can be cached between runs.</summary>
sealed record Mistake(string Message, string File, TextSpan Span, LinePositionSpan Lines, bool Trust = false)
{
    static readonly DiagnosticDescriptor Rule =
        new("QF0100", "This cannot be replicated", "{0}", "Networking", DiagnosticSeverity.Error, isEnabledByDefault: true);

    static readonly DiagnosticDescriptor TrustRule =
        new("QF0101", "A command must say what the host trusts", "{0}", "Networking", DiagnosticSeverity.Error, isEnabledByDefault: true);

    /// <summary>
    /// Compared with a type's bare name, without its namespace.
    /// </summary>
    static readonly HashSet<string> BuiltIn =
    [
        "Boolean", "Byte", "SByte", "Int16", "UInt16", "Int32", "UInt32", "Int64", "UInt64", "Single", "Double", "String",
        "Vector2", "Vector3", "Quaternion", "Vector2Int", "Vector3Int", "Color", "Color32",
    ];

    public static Mistake At(ISymbol symbol, string message)
    {
        // The symbol has to be declared in source; one from metadata has no syntax tree to take a
        // path from.
        var place = symbol.Locations[0];
        return new(message, place.SourceTree!.FilePath, place.SourceSpan, place.GetLineSpan().Span);
    }

    public static Mistake Untrusted(ISymbol symbol, string message) => At(symbol, message) with { Trust = true };

    public static Mistake? UnlessSendable(ISymbol symbol, ITypeSymbol type) =>
        IsSendable(type) ? null : At(symbol, $"'{type.ToDisplayString()}' cannot be sent: use an array, or mark a record [WireRecord]");

    public Diagnostic ToDiagnostic() => Diagnostic.Create(Trust ? TrustRule : Rule, Location.Create(File, Span, Lines), Message);

    /// <summary>
    /// Arrays are followed down to their element: int[][] passes, int[,] does not. An unresolved
    /// type passes, as the compiler reports it already.
    /// </summary>
    static bool IsSendable(ITypeSymbol type) => type is IArrayTypeSymbol array
        ? array.IsSZArray && IsSendable(array.ElementType)
        : type.TypeKind is TypeKind.Enum or TypeKind.Error
          || BuiltIn.Contains(type.Name)
          || type.GetAttributes().Any(attribute => attribute.AttributeClass?.Name == "WireRecordAttribute");
}
