namespace Zorvan;

/// <summary>One event of an animator state, for looking up without playing it.</summary>
public sealed class ClipEvent(
    string funcName, string? strParam, int intParam, float floatParam, EngineObject? refObject, float normalTime)
{
    public string funcName = funcName;
    public string? strParam = strParam;
    public int intParam = intParam;
    public float floatParam = floatParam;
    public EngineObject? refObject = refObject;
    public float normalTime = normalTime;

    public ClipEvent() : this("", "", 0, 0, null, 0) { }
}
