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
        var compilation = CSharpCompilation.Create("Sample",
            [CSharpSyntaxTree.ParseText($"public class C {{ [Zorvan.Scripting.Script] {member} }}")],
            new[] { typeof(object).Assembly, typeof(LuaState).Assembly, System.Reflection.Assembly.Load("System.Runtime") }
                .Select(assembly => MetadataReference.CreateFromFile(assembly.Location)));

        var result = CSharpGeneratorDriver.Create(new BindingGenerator()).RunGenerators(compilation).GetRunResult();

        var error = Assert.Single(result.Diagnostics);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        Assert.Contains(reason, error.GetMessage());
    }

    [Fact]
    public void The_annotations_are_valid_Lua_and_name_the_types()
    {
        var annotations = new ScriptBindings().Annotations.ReplaceLineEndings("\n");
        using var empty = new LuaState();

        empty.Run(annotations);

        Assert.Contains("---@class Dog: Animal\n", annotations);
        Assert.Contains("---@param whom string\n---@return string\nfunction Animal:Greet(whom) end", annotations);
    }
}
