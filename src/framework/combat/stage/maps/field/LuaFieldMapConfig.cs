namespace Zorvan;

/// <summary>What the scripts' readers of maze and thread maps share.</summary>
[Script(AllPublic = true)]
public abstract class LuaFieldMapConfig
{
    public float width => Field.width;

    public float height => Field.height;

    public float mapViewMin => Field.mapViewMin;

    public float mapViewMax => Field.mapViewMax;

    public Template? weatherPrefab => Field.weatherPrefab;

    private protected abstract FieldMapConfig Field { get; }
}
