namespace Zorvan;

/// <summary>The scripts' view of a weather configuration. Made from anything else, it answers as if empty.</summary>
[Script(AllPublic = true)]
public sealed class LuaWeatherConfigObject(EngineObject? asset)
{
    private readonly WeatherConfigObject? config_ = asset as WeatherConfigObject;

    public string[] getStringParam() => [.. config_.IfAlive()?.paramList ?? []];

    public Curve? getAnimationCurves() => config_.IfAlive()?.aniCurve;

    public Material? getMaterial() => config_.IfAlive()?.materialObj;

    public bool isMulti() => config_.IfAlive()?.isMutiply ?? false;
}
