namespace Zorvan.Core;

/// <summary>The timed events of one animation.</summary>
public class ActionClip : DataAsset
{
    public string actionName = "";

    /// <summary>Seconds.</summary>
    public float length;

    /// <summary>In any order.</summary>
    public List<ActionEvent> actionEvents = [];

    /// <summary>One timed event. Its function name selects the receiver, which gets the four parameters.</summary>
    public sealed class ActionEvent
    {
        public string? functionName = "";
        public float floatParameter;
        public int intParameter;
        public string? stringParameter = "";
        public EngineObject? objectReferenceParameter;

        /// <summary>Seconds from the start of the clip.</summary>
        public float startTime;
    }
}
