namespace Zorvan;

/// <summary>Tints every material below it for a while, fading to the tint and back.</summary>
public class ColorChangeComponent : Component
{
    public Color color = Color.White;

    /// <summary>Seconds until the tint starts to fade back. With 0 the component is idle.</summary>
    public float duration;

    /// <summary>Seconds, each way.</summary>
    public float fadeTime = 0.5f;

    private List<ColorInfo> mats = [];
    private bool fading;
    private float elapse;

    public void Enable(Color rgb, float time, float fade) =>
        (color, elapse, fading, duration, fadeTime) = (rgb, 0, true, time, fade);

    /// <summary>Starts to fade back now.</summary>
    public void Disable() => (fading, elapse) = (true, duration);

    protected override void OnCreated() => mats =
    [
        .. SceneObject.OwnMaterialsBelow()
            .Where(static material => material.Has(ShaderKey.MainColor))
            .Select(static material => new ColorInfo(material, material.Color)),
    ];

    protected override void OnFrame()
    {
        if (duration <= 0) return;

        if (!fading && elapse >= duration) Disable();
        if (fading) Fade();
        elapse += Clock.DeltaTime;
    }

    private void Fade()
    {
        var isBack = elapse >= duration;
        var share = (isBack ? elapse - duration : elapse).ShareOf(fadeTime);
        foreach (var info in mats) info.mat.Color = Vector4.Lerp(info.color, color, isBack ? 1 - share : share);
        if (share < 1) return;

        fading = false;
        if (isBack) duration = 0;
    }

    private readonly record struct ColorInfo(Material mat, Color color);
}

public sealed class ColorChange : ColorChangeComponent;
