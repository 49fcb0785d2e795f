/*
 * Runs BindingGenerator in memory on small C# sources and checks its errors, the files it writes
 * and whether its output compiles. Generate does the work for the first two tests: it compiles the
 * source, runs the generator, and returns both the generator's result and the compilation with the
 * new files added. The last test needs no generator run, and checks the Lua annotations of the
 * finished ScriptBindings instead.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Zorvan.Scripting.Generator;

namespace Zorvan.Scripting.Tests;

public sealed class GeneratorTests : ScriptTest
{
    [Theory]
    [InlineData("public void M<T>() { }", "generic")]
    [InlineData("public void M(System.Span<int> items) { }", "cannot cross")]
    [InlineData("private int field;", "neither public nor internal")]
    [InlineData("public int this[int x, int y] => 0;", "one key")]
    public void A_marked_member_that_cannot_be_bound_fails_the_build(string member, string reason)
    {
        var (result, _) = Generate($"public class C {{ [Zorvan.Scripting.Script] {member} }}");

        // Single demands exactly one diagnostic, so a bad member may not set off a trail of
        // further reports.
        var error = Assert.Single(result.Diagnostics);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        Assert.Contains(reason, error.GetMessage());
    }

    /// <summary>
    /// File names drop the leading Zorvan and join nested classes with dots: Zorvan.Zoo.Pen.Gate
    /// gives Zoo.Pen.Gate.g.cs, while Cat, in no namespace, gives Cat.g.cs. Pen, with no marked
    /// member of its own, and the enum Diet get no file.
    /// </summary>
    [Fact]
    public void Each_class_has_a_file_named_as_scripts_name_it_where_each_function_follows_the_member_it_calls()
    {
        var (result, output) = Generate("""
            [assembly: Zorvan.Scripting.ScriptType(typeof(Zorvan.Zoo.Diet))]
            namespace Zorvan.Zoo
            {
                public enum Diet { Meat }
                [Zorvan.Scripting.Script] public class Pen { public class Gate { [Zorvan.Scripting.Script] public int width; } }
                public class Dog
                {
                    [Zorvan.Scripting.Script] public string Greet(string whom) => whom;
                    [Zorvan.Scripting.Script] public string Greet(int times) => "";
                }
            }
            [Zorvan.Scripting.Script] public class Cat : Zorvan.Zoo.Dog { [Zorvan.Scripting.Script] public void Purr() { } }
            """);

        // This compilation includes the generated files, so a binding that does not compile fails
        // here; warnings are let through.
        Assert.Empty(output.GetDiagnostics().Where(problem => problem.Severity == DiagnosticSeverity.Error));
        // Line endings are made the same, so that the text matches on each platform.
        var files = result.Results.Single().GeneratedSources
            .ToDictionary(file => file.HintName, file => file.SourceText.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(["Cat.g.cs", "ScriptBindings.g.cs", "Zoo.Dog.g.cs", "Zoo.Pen.Gate.g.cs"], files.Keys.Order());
        Assert.Contains("""
                        // Zorvan.Zoo.Dog.Greet(string)
                        // Zorvan.Zoo.Dog.Greet(int)
                        b.Method("Greet", Overload.Choose(1,
            """, files["Zoo.Dog.g.cs"]);
        Assert.Contains("What it inherits is in Zoo.Dog.g.cs.", files["Cat.g.cs"]);
        Assert.Contains("// Zorvan.Zoo.Pen.Gate.width\n            b.Getter(\"width\"", files["Zoo.Pen.Gate.g.cs"]);
    }

    [Fact]
    public void The_annotations_are_valid_Lua_and_name_the_types()
    {
        var annotations = new ScriptBindings().Annotations.ReplaceLineEndings("\n");
        using var empty = new LuaState();

        // The state has no bindings, so the text must itself define each table that its empty
        // functions are put on. A syntax error or a missing table would throw and fail the test.
        empty.Run(annotations);

        Assert.Contains("---@class Dog: Animal\n", annotations);
        Assert.Contains("---@param whom string\n---@return string\nfunction Animal:Greet(whom) end", annotations);
    }

    /// <returns>What the generator gave, and the library that it makes with the source.</returns>
    private static (GeneratorDriverRunResult Result, Compilation Output) Generate(string source)
    {
        // The library that holds LuaState brings the Script attributes, and System.Runtime lets
        // its references to basic types resolve. The output is a library because the samples have
        // no Main.
        var compilation = CSharpCompilation.Create("Sample", [CSharpSyntaxTree.ParseText(source)],
            new[] { typeof(object).Assembly, typeof(LuaState).Assembly, System.Reflection.Assembly.Load("System.Runtime") }
                .Select(assembly => MetadataReference.CreateFromFile(assembly.Location)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // Drivers are immutable: running one returns a new driver, and only that one holds the
        // results.
        var driver = CSharpGeneratorDriver.Create(new BindingGenerator());
        return (driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out _).GetRunResult(), output);
    }
}
