namespace Zorvan.Engine;

/// <summary>How a canvas made for one screen is scaled on a screen of another shape.</summary>
public enum FitRule
{
    /// <summary>All of the reference shows, with more room along one axis.</summary>
    Contain,

    /// <summary>The reference covers the screen, and loses room along one axis.</summary>
    Cover,
    Width,
    Height,
}

/// <summary>The scaler of a canvas: it lets an interface be made once, in the units of a reference resolution.</summary>
public sealed class ScreenFit : Component
{
    public Vector2 Reference
    {
        get;
        set
        {
            field = Vector2.Max(value, Vector2.One);
            Refit();
        }
    } = new(1334, 750);

    public FitRule Rule
    {
        get;
        set
        {
            field = value;
            Refit();
        }
    }

    protected override void OnEnabled() => Refit();

    internal float FactorFor(Vector2 pixels)
    {
        var ratio = pixels / Reference;
        return Rule switch
        {
            FitRule.Cover => MathF.Max(ratio.X, ratio.Y),
            FitRule.Width => ratio.X,
            FitRule.Height => ratio.Y,
            _ => MathF.Min(ratio.X, ratio.Y),
        };
    }

    private void Refit()
    {
        if (IsRunning) Find<Canvas>()?.Fit();
    }
}
