namespace Zorvan.Engine;

public enum BlendFactor : byte
{
    Zero, One, SourceColor, InverseSourceColor, SourceAlpha, InverseSourceAlpha,
    TargetColor, InverseTargetColor, TargetAlpha, InverseTargetAlpha,
}

/// <summary>The weights with which a drawn pixel and the target's are added, for the colour and for the alpha.</summary>
public readonly record struct Blend(BlendFactor Source, BlendFactor Target, BlendFactor SourceAlpha, BlendFactor TargetAlpha)
{
    public static Blend Off => new(BlendFactor.One, BlendFactor.Zero, BlendFactor.One, BlendFactor.Zero);

    /// <summary>
    /// The target's alpha grows as coverage does, so a picture drawn into a clear texture can be laid over another.
    /// </summary>
    public static Blend Alpha => Premultiplied with { Source = BlendFactor.SourceAlpha };

    public static Blend Premultiplied =>
        new(BlendFactor.One, BlendFactor.InverseSourceAlpha, BlendFactor.One, BlendFactor.InverseSourceAlpha);

    public static Blend Additive => new(BlendFactor.SourceAlpha, BlendFactor.One, BlendFactor.SourceAlpha, BlendFactor.One);

    public static Blend Multiply => new(BlendFactor.TargetColor, BlendFactor.Zero, BlendFactor.Zero, BlendFactor.One);
}
