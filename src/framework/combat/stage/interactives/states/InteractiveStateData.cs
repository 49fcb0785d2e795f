namespace Zorvan;

/// <summary>What every state of an interactive object has.</summary>
[Script(AllPublic = true)]
public abstract class InteractiveStateData
{
    /// <summary>Seconds.</summary>
    public float time;

    public InteractiveExpression style = new();
}

[Script]
public enum InteractiveState { Born = 1, Trigger, Warning, Attack, Dead, Destroy }
