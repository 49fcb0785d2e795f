using System.CommandLine;

namespace Zorvan.Desktop;

/// <summary>Writes out all that scripts can reach, for an editor to complete and check.</summary>
internal sealed class ReferenceCommand : Command
{
    private readonly Argument<FileInfo> file = new("FILE") { Description = "The Lua file to write" };

    public ReferenceCommand() : base("reference", "Writes the script reference, as definitions for a Lua language server.")
    {
        Add(file);
        SetAction(Write);
    }

    private void Write(ParseResult call)
    {
        var target = call.GetRequiredValue(file);
        target.Directory?.Create();
        File.WriteAllText(target.FullName, new ScriptBindings().Annotations);
    }
}
