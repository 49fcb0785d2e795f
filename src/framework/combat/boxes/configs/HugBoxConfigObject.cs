namespace Zorvan;

/// <summary>The box and the strength of a grab.</summary>
public class HugBoxConfigObject : BoxConfigObject
{
    public eHugType HugType;
}

public sealed class HugBoxConfig : HugBoxConfigObject;
