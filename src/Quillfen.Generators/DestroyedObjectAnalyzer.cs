/*
 * Reports null tests on engine objects that were read from somewhere lasting, such as a field or
 * an array. Initialize looks the engine's interface up once for each compilation and hands it to
 * Check, which finds the operand being tested, strips implicit conversions, and reports it if
 * IsKept and Is both agree. The helpers work only from the symbols and operations they are given,
 * so the analyzer keeps no changing state and its checks can run concurrently.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Quillfen.Generators;

/// <summary>An engine object that was kept may have been destroyed since, and a plain null test would take it for present.</summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class DestroyedObjectAnalyzer : DiagnosticAnalyzer
{
    static readonly DiagnosticDescriptor Rule = new(
        "QF0001", "A null test misses destroyed objects", "'{0}' may have been destroyed: ask '.IsAlive', or go through '.Live'",
        "Correctness", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    /// <summary>
    /// A compilation that cannot find the interface, or that declares it itself, registers no check
    /// at all. Generated code is skipped.
    /// </summary>
    public override void Initialize(AnalysisContext context)
    {
        context.EnableConcurrentExecution();
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.RegisterCompilationStartAction(start =>
        {
            // The engine keeps its own books, and has to tell null from destroyed.
            var engineObject = start.Compilation.GetTypeByMetadataName("Quillfen.Engine.IEngineObject");
            if (engineObject is null || SymbolEqualityComparer.Default.Equals(engineObject.ContainingAssembly, start.Compilation.Assembly))
                return;
            start.RegisterOperationAction(operation => Check(operation, engineObject),
                OperationKind.Binary, OperationKind.IsPattern, OperationKind.ConditionalAccess, OperationKind.Coalesce,
                OperationKind.CoalesceAssignment);
        });
    }

    /// <summary>
    /// For "_target != null", the right operand is the constant null, so the field on the left is
    /// what was tested. Implicit conversions are peeled off because they would hide that field from
    /// IsKept.
    /// </summary>
    static void Check(OperationAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var tested = context.Operation switch
        {
            IBinaryOperation { OperatorKind: BinaryOperatorKind.Equals or BinaryOperatorKind.NotEquals } test =>
                IsNull(test.RightOperand) ? test.LeftOperand : IsNull(test.LeftOperand) ? test.RightOperand : null,
            IIsPatternOperation test when IsNullTest(test.Pattern) => test.Value,
            IConditionalAccessOperation access => access.Operation,
            ICoalesceOperation coalesce => coalesce.Value,
            ICoalesceAssignmentOperation assignment => assignment.Target,
            _ => null,
        };
        while (tested is IConversionOperation { IsImplicit: true } conversion) tested = conversion.Operand;

        if (tested?.Type is { } type && IsKept(tested) && Is(type, engineObject))
            context.ReportDiagnostic(Diagnostic.Create(Rule, tested.Syntax.GetLocation(), tested.Syntax.ToString()));
    }

    static bool IsNull(IOperation operand) => operand.ConstantValue is { HasValue: true, Value: null };

    /// <summary>
    /// Catches "is null", "is not null" and "is { }". A pattern with subpatterns, such as "is {
    /// Count: 0 }", is not counted.
    /// </summary>
    static bool IsNullTest(IPatternOperation pattern) => pattern switch
    {
        INegatedPatternOperation negated => IsNullTest(negated.Pattern),
        IConstantPatternOperation constant => IsNull(constant.Value),
        IRecursivePatternOperation recursive => recursive.PropertySubpatterns.IsEmpty && recursive.DeconstructionSubpatterns.IsEmpty,
        _ => false,
    };

    /// <summary>
    /// Ordinary locals, parameters and method results do not count as kept. A foreach variable
    /// does, since it comes out of a collection. For "a?.b", the part after the question mark
    /// decides.
    /// </summary>
    static bool IsKept(IOperation value) => value switch
    {
        // "field ??= ..." in a static property is how content makes its templates and assets, which are never destroyed.
        IFieldReferenceOperation field =>
            field.Field is not { IsStatic: true, AssociatedSymbol: IPropertySymbol } || value.Parent is not ICoalesceAssignmentOperation,

        // A living transform has no dead parent.
        IPropertyReferenceOperation { Property: var property } =>
            property is not ({ Name: "Live" } or { Name: "Parent", ContainingType.Name: "Transform" }),
        IArrayElementReferenceOperation => true,
        IConditionalAccessOperation access => IsKept(access.WhenNotNull),
        ILocalReferenceOperation local => local.Local.IsForEach,
        _ => false,
    };

    /// <summary>
    /// AllInterfaces leaves out the type itself, hence the separate equality test. A type parameter
    /// counts through its constraints, which may be type parameters in turn.
    /// </summary>
    static bool Is(ITypeSymbol type, INamedTypeSymbol engineObject) =>
        SymbolEqualityComparer.Default.Equals(type, engineObject) ||
        type.AllInterfaces.Contains(engineObject, SymbolEqualityComparer.Default) ||
        type is ITypeParameterSymbol parameter && parameter.ConstraintTypes.Any(constraint => Is(constraint, engineObject));
}
