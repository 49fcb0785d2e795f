namespace Zorvan.Scripting;

/// <summary>
/// What one assembly shows to the scripts. The generator implements it as that assembly's <c>ScriptBindings</c>.
/// </summary>
public interface IScriptBindings
{
    /// <summary>The whole surface as a definition file for the Lua language server.</summary>
    string Annotations { get; }

    /// <summary>Every member, with one entry for each overload.</summary>
    IEnumerable<ScriptMember> Members { get; }

    /// <summary>Each owner comes before the types nested in it.</summary>
    IEnumerable<ScriptClass> Classes();
}
