namespace Zorvan.Scripting;

public enum ScriptMemberKind { Constructor, Method, Getter, Setter, Operator }

/// <summary>One way into the host, for tools that walk the script surface. Types are named as in the annotations.</summary>
public sealed record ScriptMember(string Class, string Name, ScriptMemberKind Kind, bool IsStatic, string[] Parameters)
{
    /// <summary>Reads the generator's list: a line for each member, with tabs between the fields.</summary>
    public static IEnumerable<ScriptMember> Parse(string list) =>
        from line in list.Split('\n', StringSplitOptions.RemoveEmptyEntries)
        let fields = line.Split('\t')
        let kind = Enum.Parse<ScriptMemberKind>(fields[2])
        select new ScriptMember(fields[0], fields[1], kind, fields[3] == "static", fields[4..]);
}
