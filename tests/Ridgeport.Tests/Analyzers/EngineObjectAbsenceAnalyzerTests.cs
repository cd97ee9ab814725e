/*
 * Checks EngineObjectAbsenceAnalyzer by pasting small statements into a source template, compiling
 * it in memory against the real platform assembly and running only that analyzer. Analyze does
 * this work and returns the diagnostics, while the two theories choose the statements and judge
 * the result. Nothing is written to disk or executed.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Ridgeport.Analyzers;

namespace Ridgeport.Tests.Analyzers;

/// <summary>The absence rule compiled against the real engine: engine objects are flagged, plain classes are not.</summary>
public class EngineObjectAbsenceAnalyzerTests
{
    /// <summary>
    /// BODY and GENERIC are swapped for the statements under test. Lamp derives from Component and
    /// Plain does not, so the same null form can be tried on both.
    /// </summary>
    private const string Fixture = """
        using Ridgeport.Platform.Scenes;

        public sealed class Lamp : Component
        {
            public void TurnOn() { }
        }

        public sealed class Plain
        {
            public void TurnOn() { }
        }

        public static class Uses
        {
            public static void Run(Lamp lamp, Lamp spare, GameObject go, Plain plain, Plain other)
            {
                BODY
            }

            public static void Generic<T>(T component, Plain plain)
                where T : Component
            {
                GENERIC
            }
        }
        """;

    /// <summary>
    /// Cases with null as the form must stay silent: null tests on a plain class, and on a
    /// component the != comparison, the bool test and a type test.
    /// </summary>
    [Theory]
    [InlineData("lamp?.TurnOn();", "?.")]
    [InlineData("go?.SetActive(true);", "?.")]
    [InlineData("_ = (lamp ?? spare).Enabled;", "??")]
    [InlineData("lamp ??= spare;", "??=")]
    [InlineData("_ = lamp is null;", "is null")]
    [InlineData("_ = go is not null;", "is not null")]
    [InlineData("plain?.TurnOn();", null)]
    [InlineData("_ = plain ?? other;", null)]
    [InlineData("plain ??= other;", null)]
    [InlineData("_ = plain is null;", null)]
    [InlineData("if (lamp != null) { lamp.TurnOn(); }", null)]
    [InlineData("if (lamp) { lamp.TurnOn(); }", null)]
    [InlineData("_ = lamp is Component;", null)]
    public void Flags_null_forms_on_engine_objects_only(string body, string? flaggedForm)
    {
        var found = Analyze(body, generic: string.Empty);

        if (flaggedForm is null)
        {
            Assert.Empty(found);
        }
        else
        {
            var diagnostic = Assert.Single(found);
            // The closing quote is part of the match, so a report for '??=' cannot pass as one for
            // '??'.
            Assert.StartsWith($"'{flaggedForm}' does not see a destroyed", diagnostic.GetMessage(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The constraint alone must be enough, as T is never a concrete component inside the method.
    /// </summary>
    [Theory]
    [InlineData("component?.ToString();", 1)]
    [InlineData("plain?.ToString();", 0)]
    public void A_type_parameter_bound_to_a_component_counts_as_an_engine_object(string generic, int expected)
    {
        Assert.Equal(expected, Analyze(string.Empty, generic).Length);
    }

    private static ImmutableArray<Diagnostic> Analyze(string body, string generic)
    {
        // The match is case-sensitive, so the method name Generic in the template is left alone.
        // An empty string leaves an empty body, which still compiles.
        var source = Fixture.Replace("BODY", body, StringComparison.Ordinal).Replace("GENERIC", generic, StringComparison.Ordinal);
        var platformFolder = Path.GetDirectoryName(typeof(Ridgeport.Platform.Scenes.EngineObject).Assembly.Location)!;
        // The runtime's own assembly list supplies the framework references; the platform assembly
        // is added from the folder it was loaded from.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Append(Path.Combine(platformFolder, "Ridgeport.Platform.dll"))
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create(
            "Fixture",
            [CSharpSyntaxTree.ParseText(source)],
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // A statement that does not compile could yield no diagnostics and pass a silent case by
        // mistake, so errors stop the test first. Warnings are let through.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));

        var analyzers = ImmutableArray.Create<DiagnosticAnalyzer>(new EngineObjectAbsenceAnalyzer());
        return compilation.WithAnalyzers(analyzers).GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult();
    }
}
