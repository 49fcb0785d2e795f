namespace Zorvan;

/// <summary>Underlines the child "Text" with a copy of it that holds as many "_" as make up its width.</summary>
public class LinkButtonComponent : Component
{
    private const string UnderlineName = "Underline";

    private Label? linkText;
    private Label? underline;
    private float perlineWidth;
    private float lastTextWidth = -1;

    protected override void OnCreated()
    {
        linkText = Transform.Child("Text")?.Find<Label>();
        if (linkText is null || Transform.Child(UnderlineName) is not null) return;

        var copy = linkText.SceneObject.Copy(Transform);
        copy.Find<UILocalizeComponent>()?.DestroyNow();
        copy.Name = UnderlineName;
        underline = copy.Find<Label>()!;

        // Rounded up, the line is a little wider than a rectangle that just fits the text.
        (underline.Text, underline.Wraps) = ("_", false);
        perlineWidth = underline.PreferredWidth;
    }

    protected override void OnLateFrame()
    {
        if (!linkText.IsAlive || !underline.IsAlive || linkText.PreferredWidth == lastTextWidth) return;

        lastTextWidth = linkText.PreferredWidth;
        underline.Text = new string('_', perlineWidth > 0 ? Maths.Round(lastTextWidth / perlineWidth) : 0);
    }
}

public sealed class LinkButton : LinkButtonComponent;
