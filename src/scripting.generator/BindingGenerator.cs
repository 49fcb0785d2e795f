/*
 * Gathers the symbols that carry the script attribute, joins them with the compilation and the
 * root namespace, and builds a Surface from them. CodeWriter turns that surface into source files,
 * while a member that the surface refuses ends up as a ZS0001 error.
 */
namespace Zorvan.Scripting.Generator;

/// <summary>Writes an assembly's <c>ScriptBindings</c> from its script attributes, one file for each class that scripts see.</summary>
[Generator]
public sealed class BindingGenerator : IIncrementalGenerator
{
    private static readonly DiagnosticDescriptor Unbindable = new(
        "ZS0001", "Cannot be bound", "Scripts cannot reach '{0}': {1}", "Scripting", DiagnosticSeverity.Error, true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var marked = context.SyntaxProvider
            .ForAttributeWithMetadataName("Zorvan.Scripting.ScriptAttribute", (_, _) => true, (found, _) => found.TargetSymbol)
            .Collect();
        // "Zorvan" stands in when the build does not show RootNamespace to analyzers.
        var rootNamespace = context.AnalyzerConfigOptionsProvider.Select((options, _) =>
            options.GlobalOptions.TryGetValue("build_property.RootNamespace", out var name) ? name : "Zorvan");

        context.RegisterSourceOutput(context.CompilationProvider.Combine(marked).Combine(rootNamespace), (output, input) =>
        {
            var ((compilation, symbols), target) = input;
            // A symbol from a referenced assembly has no place in source, so its error is reported
            // without a location.
            var surface = new Surface(compilation, symbols, (symbol, reason) => output.ReportDiagnostic(Diagnostic.Create(
                Unbindable, symbol.Locations.FirstOrDefault(place => place.IsInSource), symbol.ToDisplayString(), reason)));
            foreach (var (name, text) in new CodeWriter(surface, target).Write()) output.AddSource(name, text);
        });
    }
}
