namespace Zorvan;

/// <summary>Gives the canvas on its object a taller reference resolution on screens of 10 by 16.</summary>
public sealed class AdjustResolution : Component
{
    private const float TabletAspect = 0.625f, TabletExtraHeight = 108;

    private ScreenFit? scaler;
    private Vector2 defaultReferenceResolution;

    /// <summary>The reference height that was last set.</summary>
    public float fix { get; private set; }

    public void SetReferenceResolution()
    {
        if (!scaler.IsAlive) return;

        var isTablet = MathF.Round((float)Screen.Width / Screen.Height, 3) == TabletAspect;
        fix = defaultReferenceResolution.Y + (isTablet ? TabletExtraHeight : 0);
        scaler.Reference = defaultReferenceResolution with { Y = fix };
    }

    protected override void OnCreated()
    {
        scaler = Find<ScreenFit>();
        defaultReferenceResolution = scaler?.Reference ?? default;
        SetReferenceResolution();
    }
}
