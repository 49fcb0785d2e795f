namespace Zorvan;

/// <summary>One platform.</summary>
[Script(AllPublic = true)]
public sealed class PlatformConfig
{
    public int id;
    public bool enabled = true;
    public Vector3 position, rotation;
    public Vector3 scale = Vector3.One;
    public int maxCount = 3;
    public InteractiveTemplate? template;

    public PlatformConfig() { }

    /// <summary>
    /// A moved copy in another style: for a template named "plat_box_02" and the platName "forest_", it loads
    /// "interactive/template/forest_02". It keeps the old template until then, and has none if the load fails.
    /// </summary>
    public PlatformConfig(PlatformConfig config, float x, float y, string? platName)
    {
        var name = config.template?.name ?? throw new ArgumentException($"Platform {config.id} has no template.");
        RecordCopies.Fill(this, config).position += new Vector3(x, y, 0);
        XRes.LoadAsync<InteractiveTemplateConfig>(
            $"interactive/template/{platName}{name.Split('_')[^1]}", loaded => template = loaded as InteractiveTemplateConfig);
    }
}
