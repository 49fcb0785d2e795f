namespace Zorvan;

/// <summary>Moves a light across an image each time that it is enabled, by the offset of one texture of its material.</summary>
public sealed class UIAniOnce : ImageMaterialDriver
{
    private static readonly ShaderKey Power = "_Power";

    /// <summary>Has no effect.</summary>
    public float elpase;

    /// <summary>Without it the light stops after one width or height.</summary>
    public bool Loop;

    public string Property = "_FlowlightTex";
    public float USpeed, UOff, VSpeed, VOff;

    /// <summary>The light's strength over the seconds since the enabling.</summary>
    public Curve alpha_curve = new();

    private float startTime;

    public bool isRawImage => raw_image.IsAlive;

    protected override void OnEnabled() => startTime = Clock.Time;

    protected override void OnFixedStep()
    {
        if (!isRawImage || raw_image?.Material is not { } material) return;

        var time = Clock.Time - startTime;
        var travel = time * new Vector2(USpeed, VSpeed);
        if (!Loop) travel = Vector2.Clamp(travel, -Vector2.One, Vector2.One);
        material.SetUvOffset(Property, travel + new Vector2(UOff, VOff));
        material.SetFloat(Power, alpha_curve.At(time));
    }
}
