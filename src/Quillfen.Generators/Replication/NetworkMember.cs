/*
 * Turns each marked property or method into the text of its generated half. OfSyncedValue and
 * OfCall read the symbol and its attribute, then build the code with a slot mark that
 * ComponentWriter later replaces by the member's number. What they keep is text, numbers and other
 * records, so members compare by value and hold on to no symbols. A member that breaks a rule
 * still yields its text, together with a Mistake that says what is wrong.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Quillfen.Generators;

enum CallKind { Command, Broadcast, Targeted }

/// <summary>The class that a member belongs to, and the text that opens and closes another part of it.</summary>
sealed record Owner(string Name, string Opening, string Closing)
{
    /// <summary>
    /// Walks outwards, wrapping each enclosing class around the text so far. For Inner within
    /// Outer, the opening has Outer first and Inner second, and the closing has two braces. Members
    /// are grouped by this record's value, so members of one class must get equal text.
    /// </summary>
    public static Owner Of(INamedTypeSymbol type)
    {
        string opening = "", closing = "";
        for (var nested = type; nested is not null; nested = nested.ContainingType)
            (opening, closing) = ($"partial class {nested.Name}\n{{\n{opening}", closing + "}\n");
        var space = type.ContainingNamespace.IsGlobalNamespace ? "" : $"namespace {type.ContainingNamespace};\n\n";
        return new(type.ToDisplayString(), space + opening, closing);
    }
}

/// <summary>A synced value or a remote call, as code in which <see cref="Slot"/> stands for its number among its kind.</summary>
sealed record NetworkMember(Owner Owner, string File, int Position, bool IsValue, string Body, string Read, string Write, Mistake? Mistake)
{
    public const string Slot = "§";

    /// <summary>
    /// The setter hands SetSynced the bit of this value: slot 3 becomes 1ul &lt;&lt; 3, which is 8.
    /// Read assigns through the property, so a received value passes through the same setter as a
    /// local change.
    /// </summary>
    public static NetworkMember OfSyncedValue(GeneratorAttributeSyntaxContext found)
    {
        var property = (IPropertySymbol)found.TargetSymbol;
        var syntax = (BasePropertyDeclarationSyntax)found.TargetNode;
        var type = property.Type.FullName();
        var hook = Argument(found, "Hook") is string name
            ? $"static (self, was, now) => (({property.ContainingType.FullName()})self).{name}(was, now)"
            : "null";
        // Accessor modifiers are repeated, since both halves of a partial property must agree on
        // them.
        var accessors = syntax.AccessorList?.Accessors.Select(accessor => Modifiers(accessor.Modifiers) + (accessor.Keyword.Text == "get"
            ? "get => field;"
            : $"set => SetSynced(ref field, value, 1ul << {Slot}, {hook});"));

        var mistake = property is { IsPartialDefinition: true, SetMethod: not null, IsStatic: false }
            ? Mistake.UnlessSendable(property, property.Type)
            : Mistake.At(property, "A synced value is a partial property with a setter");
        return new(Owner.Of(property.ContainingType), syntax.SyntaxTree.FilePath, syntax.SpanStart, IsValue: true,
            Body: $"{Modifiers(syntax.Modifiers)}{type} {property.Name} {{ {string.Join(" ", accessors ?? [])} }}",
            Read: $"if ((mask & 1ul << {Slot}) != 0) this.{property.Name} = reader.Read<{type}>();",
            Write: $"if ((mask & 1ul << {Slot}) != 0) writer.Write<{type}>(this.{property.Name});",
            mistake);
    }

    public static NetworkMember OfCall(GeneratorAttributeSyntaxContext found, CallKind kind)
    {
        var method = (IMethodSymbol)found.TargetSymbol;
        var syntax = (MethodDeclarationSyntax)found.TargetNode;
        // Only a leading Connection names the receiver, and it is not sent. Without one, the call
        // goes to base.Owner.
        var target = kind == CallKind.Targeted ? method.Parameters.Take(1).FirstOrDefault(IsConnection) : null;
        var sent = method.Parameters.Skip(target is null ? 0 : 1).ToList();
        var handler = method.ContainingType.GetMembers("Handle" + method.Name).OfType<IMethodSymbol>().FirstOrDefault();
        // Leaving the argument out gives null, which counts as true; only an explicit false lifts
        // the demand.
        var needsOwner = Argument(found, "NeedsOwner") is false ? "false" : "true";

        var (send, accept) = kind switch
        {
            CallKind.Command =>
                ($"SendCommand(\"{method.Name}\", {needsOwner})", $"AcceptsCommand(\"{method.Name}\", sender, {needsOwner})"),
            CallKind.Broadcast => ($"SendBroadcast(\"{method.Name}\")", $"AcceptsCall(\"RPC {method.Name}\", sender)"),
            _ => ($"SendTargeted(\"{method.Name}\", {(target is null ? "base.Owner" : "@" + target.Name)})",
                $"AcceptsCall(\"TargetRPC {method.Name}\", sender)"),
        };

        var arguments = sent.Select((_, i) => $"a{i}").ToList();
        // Puts the sender where the handler wants it: for a handler that takes a Connection and an
        // int, the list becomes sender, a0. The ordinal test keeps Insert within the list; beyond
        // it nothing is inserted, and the count below no longer matches.
        if (kind == CallKind.Command && handler?.Parameters.FirstOrDefault(IsConnection) is { } sender && sender.Ordinal <= sent.Count)
            arguments.Insert(sender.Ordinal, "sender");

        // A missing handler has a null count, which differs from 0 as well, so it is reported even
        // for a call without arguments. Only counts are compared here; whether the argument types
        // fit is left to the compiler.
        var mistake = method is not { IsPartialDefinition: true, ReturnsVoid: true, IsStatic: false }
            ? Mistake.At(method, "A remote call is a partial void method without a body")
            : handler?.Parameters.Length != arguments.Count
                ? Mistake.At(method, $"'{method.Name}' needs a method 'Handle{method.Name}' that takes what it sends")
                : sent.Select(parameter => Mistake.UnlessSendable(parameter, parameter.Type)).FirstOrDefault(any => any is not null);

        var handle = $"Handle{method.Name}({string.Join(", ", arguments)});";
        if (kind == CallKind.Command)
        {
            // An earlier mistake wins over one about trust.
            var (guarded, trust) = Guarded(found, method, sent.Count, handle);
            (handle, mistake) = (guarded, mistake ?? trust);
        }

        // The @ lets a parameter keep a name that is a keyword.
        var parameters = string.Join(", ", method.Parameters.Select(p => $"{p.Type.FullName()} @{p.Name}"));
        // Writes and reads follow the same parameter order. ExpectEnd comes after the last read
        // and before the sender is tested.
        var writes = string.Concat(sent.Select(p => $"__writer.Write<{p.Type.FullName()}>(@{p.Name}); "));
        var reads = string.Concat(sent.Select((p, i) => $"var a{i} = reader.Read<{p.Type.FullName()}>(); "));
        return new(Owner.Of(method.ContainingType), syntax.SyntaxTree.FilePath, syntax.SpanStart, IsValue: false,
            Body: $"{Modifiers(syntax.Modifiers)}void {method.Name}({parameters}) {{ var __writer = BeginCall({Slot}); {writes}{send}; }}",
            Read: $"case {Slot}: {{ {reads}reader.ExpectEnd(); if ({accept}) {handle} break; }}",
            Write: "", mistake);
    }

    /// <summary>
    /// A command's handler behind the check that it names: the check takes the sender and the first of the arguments sent, and a
    /// refusal goes to the log instead. A command that names no check must say why it needs none.
    /// </summary>
    static (string Handle, Mistake? Mistake) Guarded(GeneratorAttributeSyntaxContext found, IMethodSymbol method, int sent, string handle)
    {
        var reason = Argument(found, "Unchecked") as string;
        if (Argument(found, "Check") is not string check)
            return string.IsNullOrWhiteSpace(reason)
                ? (handle, Mistake.Untrusted(method,
                    $"'{method.Name}' names no check: say what the host trusts with Check = nameof(...), or why nothing with Unchecked = \"...\""))
                : (handle, null);

        var candidates = method.ContainingType.GetMembers(check).OfType<IMethodSymbol>().ToList();
        // With two arguments sent, a check may take one to three parameters. Testing the length
        // first keeps Parameters[0] in range.
        var fits = candidates.FirstOrDefault(candidate => candidate is { ReturnType.SpecialType: SpecialType.System_Boolean }
            && candidate.Parameters.Length is >= 1 && candidate.Parameters.Length <= sent + 1 && IsConnection(candidate.Parameters[0]));
        if (reason is not null) return (handle, Mistake.Untrusted(method, $"'{method.Name}' names a check and a reason for none: keep one"));
        if (fits is null)
            return (handle, Mistake.Untrusted(method,
                $"'{method.Name}' needs a method '{check}' that returns bool and takes a Connection, then its first arguments"));

        // A check with three parameters gets the sender, a0 and a1.
        var given = string.Join("", Enumerable.Range(0, fits.Parameters.Length - 1).Select(i => $", a{i}"));
        return ($"{{ if ({check}(sender!{given})) {handle} else Refuse(\"{method.Name}\", sender!); }}", null);
    }

    static bool IsConnection(IParameterSymbol parameter) => parameter.Type.Name == "Connection";

    static string Modifiers(SyntaxTokenList modifiers) => string.Concat(modifiers.Select(modifier => modifier.Text + " "));

    /// <summary>
    /// Null when the attribute leaves the argument out. Only the first matching attribute is read.
    /// </summary>
    static object? Argument(GeneratorAttributeSyntaxContext found, string name) =>
        found.Attributes[0].NamedArguments.FirstOrDefault(argument => argument.Key == name).Value.Value;
}

static class TypeNames
{
    /// <summary>
    /// Full names start with "global::", so they resolve whatever namespace the generated code sits
    /// in, and they keep the question mark of nullable references.
    /// </summary>
    static readonly SymbolDisplayFormat Format = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    public static string FullName(this ITypeSymbol type) => type.ToDisplayString(Format);
}
