namespace Zorvan.Engine;

/// <summary>A value of an animator that its transitions test and its blends follow.</summary>
public sealed class AnimatorParameter
{
    public string Name { get; set; } = "";

    public ParameterKind Kind { get; set; }

    /// <summary>1 stands for true.</summary>
    public double Initial { get; set; }

    public int Hash => NameHash.Of(Name);
}

/// <summary>A trigger is a bool that stays set until a transition takes it.</summary>
public enum ParameterKind { Float, Int, Bool, Trigger }
