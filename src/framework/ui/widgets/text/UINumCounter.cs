namespace Zorvan;

/// <summary>A number that steps through a range ten times a second, and wraps round at its end.</summary>
public sealed class UINumCounter : Component
{
    private const float Interval = 0.1f;

    public float fContent;
    public float fStep = 1;
    public int nDecimal;
    public bool bAdd = true;

    /// <summary>The lower and the upper bound. The one that is being counted towards never shows.</summary>
    public Vector2 vecRange = new(0, 100);

    private float time;
    private Label mContent = null!;

    protected override void OnCreated()
    {
        mContent = SceneObject.FindOrAdd<Label>();
        mContent.Text = $"{fContent}";
    }

    protected override void OnFrame()
    {
        time += Clock.DeltaTime;
        if (time <= Interval) return;

        fContent += bAdd ? fStep : -fStep;
        if (bAdd && fContent >= vecRange.Y) fContent = vecRange.X;
        else if (!bAdd && fContent <= vecRange.X) fContent = vecRange.Y;

        mContent.Text = fContent.ToString($"F{Math.Max(nDecimal, 0)}");
        time = 0;
    }
}
