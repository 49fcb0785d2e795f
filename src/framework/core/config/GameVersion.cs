namespace Zorvan;

/// <summary>The fixed record of this build.</summary>
public static class GameVersion
{
    public const int code = 100;
    public const string identifier = "dev";
    public const int vendor = 0;
    public const int buildTime = 0;
    public const int stragetyOrder = 0;
}
