namespace Zorvan;

[Script]
public enum WidgetType { None = 0, Tab1 = 10, Tab2 = 11, Button1 = 20, Button2 = 21, Button3 = 22 }

/// <summary>Styles the child "Text" of a tab. The selected tab is the one whose button cannot be pressed.</summary>
[Script]
public class WidgetComponent : Component
{
    /// <summary>Only the two tabs do anything.</summary>
    [Script] public WidgetType Type;

    private bool IsTab => Type is WidgetType.Tab1 or WidgetType.Tab2;

    [Script]
    public void Apply()
    {
        if (!IsTab || Find<Button>() is not { } button || Transform.Child("Text")?.Find<TextStyleComponent>() is not { } text)
        {
            return;
        }

        text.style = (Type == WidgetType.Tab1 ? "tab1" : "tab2") + (button.Interactive ? "_off" : "_on");
        text.Apply();
    }

    protected override void OnStarted()
    {
        if (IsTab) Transform.Child("Text")?.Find<Label>()?.SceneObject.Add<TextStyleComponent>();
        Apply();
    }
}

public sealed class Widget : WidgetComponent;
