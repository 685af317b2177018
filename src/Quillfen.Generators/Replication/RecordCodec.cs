/*
 * Builds the serialisation code for marked records. Of makes three static methods and a
 * registration line for one record, and WriteAll joins them into a single file whose module
 * initializer runs the registrations. The written form carries no field names, so both ends have
 * to list the same fields in the same order.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;

namespace Quillfen.Generators;

/// <summary>One record's writer, reader and comparison, and the line that registers them.</summary>
sealed record RecordCodec(string Methods, string Registration, Mistake? Mistake)
{
    /// <summary>
    /// Takes public instance fields and auto-properties. A computed property has no backing field,
    /// so it is not sent.
    /// </summary>
    public static RecordCodec Of(GeneratorAttributeSyntaxContext found)
    {
        var record = (INamedTypeSymbol)found.TargetSymbol;
        var (type, name) = (record.FullName(), record.Name);
        // Outer.Inner becomes Outer_Inner, which keeps apart nested records that share a short
        // name.
        for (var outer = record.ContainingType; outer is not null; outer = outer.ContainingType) name = $"{outer.Name}_{name}";

        // An auto-property is found by its backing field, which keeps its place in the order.
        var fields = record.GetMembers().OfType<IFieldSymbol>()
            .Select(field => (Member: field.AssociatedSymbol ?? field, field.Type))
            .Where(field => field.Member is { IsStatic: false, DeclaredAccessibility: Accessibility.Public })
            .ToList();

        var writes = string.Concat(fields.Select(f => $"writer.Write<{f.Type.FullName()}>(value.@{f.Member.Name}); "));
        // Initializers run in the order written, so the reads match the writes.
        var read = $"new {type} {{ {string.Join(", ", fields.Select(f => $"@{f.Member.Name} = reader.Read<{f.Type.FullName()}>()"))} }}";
        var same = string.Join(" && ", fields.Select(f => $"Wire<{f.Type.FullName()}>.Same(a.@{f.Member.Name}, b.@{f.Member.Name})"));
        // A class can be null, so a bool goes first, and false ends the value there. In the
        // comparison two nulls are the same, while a null and a record are not.
        if (record.IsReferenceType)
        {
            writes = "writer.WriteBool(value is not null); if (value is null) return; " + writes;
            read = $"reader.ReadBool() ? {read} : null";
            same = $"a is null || b is null ? a is null && b is null : {same}";
        }

        var methods = $$"""
                internal static void _Write_{{name}}(NetWriter writer, {{type}} value) { {{writes}}}
                internal static {{type}} _Read_{{name}}(NetReader reader) => {{read}};
                static bool _Same_{{name}}({{type}} a, {{type}} b) => {{same}};
            """;
        // Without fields, the comparison would have no expression to return.
        var mistake = fields.Count == 0
            ? Mistake.At(record, "A wire record needs at least one public field")
            : fields.Select(f => Mistake.UnlessSendable(f.Member, f.Type)).FirstOrDefault(any => any is not null);
        return new(methods, $"        Wire<{type}>.Register(_Write_{name}, _Read_{name}, _Same_{name});", mistake);
    }

    public static ImmutableArray<GeneratedFile> WriteAll(ImmutableArray<RecordCodec> records)
    {
        if (records.IsEmpty) return [];

        // Local to its file, since every assembly with records has one, and some see each other's internals.
        var text = $$"""
            using Quillfen.Engine;

            file static class GeneratedNetworkCode
            {
                [System.Runtime.CompilerServices.ModuleInitializer]
                internal static void InitReadWriters()
                {
            {{string.Join("\n", records.Select(record => record.Registration))}}
                }

            {{string.Join("\n\n", records.Select(record => record.Methods))}}
            }
            """;
        // The file carries only the first mistake, so another record's shows up once that one is
        // put right.
        return [new("GeneratedNetworkCode", text, records.Select(record => record.Mistake).FirstOrDefault(any => any is not null))];
    }
}
