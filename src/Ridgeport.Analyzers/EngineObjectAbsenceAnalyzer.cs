/*
 * Warns where C# null syntax is used on an engine object, since that syntax bypasses the engine's
 * own equality. Initialize looks up the engine base type once per compilation and, if it is there,
 * registers one callback for each syntax form. Each callback takes the type of the tested operand
 * and passes it with the form's text to Report, which raises the diagnostic if IsEngineObject
 * finds the base type among its ancestors or constraints.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Ridgeport.Analyzers;

/// <summary>
/// A destroyed engine object compares equal to null through the engine's == operator, but <c>?.</c>,
/// <c>??</c>, <c>??=</c> and <c>is null</c> look at the bare reference and still see it. On engine
/// objects (anything deriving from the engine's object base) those forms are flagged.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class EngineObjectAbsenceAnalyzer : DiagnosticAnalyzer
{
    public const string DiagnosticId = "RR0001";

    /// <summary>
    /// The type is found by this text alone, so renaming or moving the class without changing it
    /// here turns the rule off with no error.
    /// </summary>
    public const string EngineObjectTypeName = "Ridgeport.Platform.Scenes.EngineObject";

    /// <summary>
    /// In the message, {0} is the syntax form, such as "?.", and {1} the name of the operand's
    /// type.
    /// </summary>
    private static readonly DiagnosticDescriptor Rule = new(
        DiagnosticId,
        "Engine objects are tested with == null",
        "'{0}' does not see a destroyed {1}: use == null, != null or the bool conversion",
        "Usage",
        DiagnosticSeverity.Warning,
        isEnabledByDefault: true,
        description: "A destroyed engine object or component only compares as absent through the engine's == operator and bool conversion.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Callbacks may run at the same time; that works because the checker holds nothing but a
        // symbol it never changes.
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            // Symbols belong to one compilation, so the lookup is done at its start and not kept
            // in a static field.
            var engineObject = start.Compilation.GetTypeByMetadataName(EngineObjectTypeName);
            if (engineObject is null)
            {
                // Nothing here can hold an engine object.
                return;
            }

            var checker = new EngineObjectChecker(engineObject);
            start.RegisterOperationAction(c => checker.ConditionalAccess(c), OperationKind.ConditionalAccess);
            start.RegisterOperationAction(c => checker.Coalesce(c), OperationKind.Coalesce);
            start.RegisterOperationAction(c => checker.CoalesceAssignment(c), OperationKind.CoalesceAssignment);
            start.RegisterOperationAction(c => checker.IsPattern(c), OperationKind.IsPattern);
        });
    }

    private sealed class EngineObjectChecker(INamedTypeSymbol engineObject)
    {
        public void ConditionalAccess(OperationAnalysisContext context)
        {
            var access = (IConditionalAccessOperation)context.Operation;
            Report(context, access.Operation.Type, "?.");
        }

        public void Coalesce(OperationAnalysisContext context)
        {
            var coalesce = (ICoalesceOperation)context.Operation;
            // Value is the left operand, the one tested for null; the type of the fallback does
            // not matter.
            Report(context, coalesce.Value.Type, "??");
        }

        public void CoalesceAssignment(OperationAnalysisContext context)
        {
            var assignment = (ICoalesceAssignmentOperation)context.Operation;
            Report(context, assignment.Target.Type, "??=");
        }

        public void IsPattern(OperationAnalysisContext context)
        {
            var test = (IIsPatternOperation)context.Operation;
            var pattern = test.Pattern;
            var form = "is null";
            // One "not" is unwrapped, so "x is not null" meets the same constant test below and
            // differs only in the reported form. Other patterns, such as "x is { }", are not
            // reported.
            if (pattern is INegatedPatternOperation negated)
            {
                pattern = negated.Pattern;
                form = "is not null";
            }

            // HasValue has to be checked too, because an operand that is no constant also shows a
            // null Value.
            if (pattern is IConstantPatternOperation { Value.ConstantValue: { HasValue: true, Value: null } })
            {
                Report(context, test.Value.Type, form);
            }
        }

        private void Report(OperationAnalysisContext context, ITypeSymbol? type, string form)
        {
            if (IsEngineObject(type))
            {
                context.ReportDiagnostic(Diagnostic.Create(Rule, context.Operation.Syntax.GetLocation(), form, type!.Name));
            }
        }

        private bool IsEngineObject(ITypeSymbol? type)
        {
            // A type parameter has no base type to walk, so its constraints are searched instead.
            // The recursion also follows chains: with "where T : U" and "where U : EngineObject",
            // T counts as an engine object.
            if (type is ITypeParameterSymbol parameter)
            {
                foreach (var constraint in parameter.ConstraintTypes)
                {
                    if (IsEngineObject(constraint))
                    {
                        return true;
                    }
                }

                return false;
            }

            // The walk starts at the type itself, so the base class counts as well; a null type
            // skips the loop and gives false.
            for (var current = type; current is not null; current = current.BaseType)
            {
                if (SymbolEqualityComparer.Default.Equals(current.OriginalDefinition, engineObject))
                {
                    return true;
                }
            }

            return false;
        }
    }
}
