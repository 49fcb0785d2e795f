namespace Zorvan;

/// <summary>A city on a map: a button with a coloured child "Border", and its outline on the child "Control".</summary>
[Script]
public class UICityButtonComponent : Button
{
    /// <summary>For the scripts' own use.</summary>
    [Script] public Sprite? CitySprite, BorderSprite;

    [Script] public Color BorderColor = Color.White;

    /// <summary>For the scripts' own use.</summary>
    [Script] public UICityButtonBorderColor ColorSelect;

    [Script] public FlatPolygon? collider;

    [Script]
    public void InitBorder(Color color)
    {
        BorderColor = color;
        Transform.Child("Border")?.Find<SpriteImage>()?.Color = color;
    }

    protected override void OnStarted()
    {
        InitBorder(BorderColor);
        collider = Transform.Child("Control")?.Find<FlatPolygon>();
    }
}

[Script]
public sealed class UICityButton : UICityButtonComponent;

[Script]
public enum UICityButtonBorderColor { Other, Green, Blue, Purple, Orange, Red }
