namespace Zorvan;

/// <summary>Slides the child "Container" sideways while its scroll view scrolls, so that the list runs on a diagonal.</summary>
public class EmbattleScrollComponent : InterfaceComponent
{
    /// <summary>Taken off the whole sideways travel.</summary>
    public int indent;

    private ScrollView? scroll;
    private Rectangle? scrollRect, containerRect;

    protected override void OnStarted() =>
        (scroll, scrollRect, containerRect) = (Find<ScrollView>(), Rectangle, Transform.Child("Container")?.Rectangle);

    protected override void OnLateFrame()
    {
        if (!scroll.IsAlive || !containerRect.IsAlive) return;

        var (excess, progress) = (containerRect.Size.X - scrollRect!.Size.X, scroll.Progress.Y);
        var x = excess * 0.5f - excess * progress + (2 * progress - 1) * indent * 0.5f;
        containerRect.Offset = containerRect.Offset with { X = x };
    }
}

public sealed class EmbattleScroll : EmbattleScrollComponent;
