using static Zorvan.TextStyleSheetObject;

namespace Zorvan;

/// <summary>Gives the label of its object a look from the style sheet. Effects are switched on and off, never removed.</summary>
[Script]
public class TextStyleComponent : Component
{
    /// <summary>Empty to take the style of the nearest styled ancestor.</summary>
    [Script] public string? style = "";

    [Script] public bool applySize = true;
    [Script] public bool applyColor = true;
    [Script] public bool applyGradient = true;
    [Script] public bool applyShadow = true;
    [Script] public bool applyOutLine = true;

    public StyleData? Get() => string.IsNullOrEmpty(style)
        ? Transform.Parent?.FindAbove<TextStyleComponent>(includeInactive: true)?.Get()
        : TextStyleManager.Instance.Get(style);

    /// <summary>Applies the component's own style; it does not fall back on an ancestor's.</summary>
    [Script]
    public void Apply() => Apply(TextStyleManager.Instance.Get(style));

    [Script]
    public void Apply(StyleData? data)
    {
        if (data is null || Find<Label>() is not { } label) return;

        if (applySize) label.FontSize = data.fontSize;
        label.FontStyle = data.fontStyle;
        if (applyColor) label.Color = data.color;
        if (applyGradient) ApplyGradient(data, label);
        if (applyOutLine) ApplyOutline(data);
        if (applyShadow) ApplyShadow(data);
    }

    /// <summary>Applies a style by its sort number, and leaves <see cref="style"/> as it is.</summary>
    [Script]
    public void ChangeStyle(int sort) => Apply(TextStyleManager.Instance.GetBySort(sort));

    /// <summary>Turns every "off" in the style's name into "on", or the other way round, and applies the result.</summary>
    [Script]
    public void ApplyBySwitch(bool isOn)
    {
        style = isOn ? style?.Replace("off", "on") : style?.Replace("on", "off");
        Apply(Get());
    }

    protected override void OnStarted() => Apply(Get());

    protected virtual GradientComponent AddGradientComponent() => SceneObject.Add<GradientComponent>();

    private static void Show(ShadowEffect effect, Color color, Vector2 distance, bool followsAlpha) =>
        (effect.Color, effect.Distance, effect.FollowsAlpha, effect.Enabled) = (color, distance, followsAlpha, true);

    private void ApplyGradient(StyleData data, Label label)
    {
        var gradient = Find<GradientComponent>();
        if (data.gradient)
        {
            gradient ??= AddGradientComponent();
            gradient.SetColor(data.gradientTopColor, data.gradientBottomColor);
            label.InvalidateMesh();
        }

        gradient?.Enabled = data.gradient;
    }

    private void ApplyOutline(StyleData data)
    {
        if (data.outline) Show(SceneObject.FindOrAdd<OutlineEffect>(), data.outlineColor, data.outlineDistance, true);
        else Find<OutlineEffect>()?.Enabled = false;
    }

    /// <summary>
    /// An outline is a kind of shadow: when it comes first on the object, it is what takes the shadow's values.
    /// </summary>
    private void ApplyShadow(StyleData data)
    {
        var shadow = data.shadow ? SceneObject.FindOrAdd<ShadowEffect>() : Find<ShadowEffect>();
        if (data.shadow) Show(shadow!, data.shadowColor, data.shadowDistance, data.shadowUseGraphicAlpha);
        else if (shadow is not OutlineEffect) shadow?.Enabled = false;
    }
}

public sealed class TextStyle : TextStyleComponent;
