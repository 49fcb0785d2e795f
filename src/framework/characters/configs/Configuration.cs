namespace Zorvan;

/// <summary>One outfit of a character. Its name is a body, the letter "v" and a variant, as in "m00v00".</summary>
public class Configuration
{
    public string ConfiguarationName = "";

    /// <summary>The part records, in the order of the merged mesh's sub-meshes.</summary>
    public List<string> ElementPaths = [];

    public List<EffectConfiguration> SubEffect = [];
}

public sealed class ConfigurationWrap : Configuration;
