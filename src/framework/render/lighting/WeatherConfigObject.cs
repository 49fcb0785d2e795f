namespace Zorvan;

/// <summary>Data for the scripts' weather. They read it through <see cref="LuaWeatherConfigObject"/>.</summary>
public class WeatherConfigObject : DataAsset
{
    public Material? materialObj;
    public List<string> paramList = [];
    public Curve aniCurve = new();
    public bool isMutiply;
}

[Script(AllPublic = true)]
public sealed class WeatherConfig : WeatherConfigObject;
