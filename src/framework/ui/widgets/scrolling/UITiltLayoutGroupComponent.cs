namespace Zorvan;

/// <summary>Lays its buttons out in three slanted columns, and is as tall as the longer of itself and its twin.</summary>
public class UITiltLayoutGroupComponent : InterfaceComponent
{
    private const int mColumns = 3;

    /// <summary>How far each row is set off from the one above.</summary>
    private const float RowShift = 18;

    public Vector2 mCellSize;

    /// <summary>Only y is used.</summary>
    public Vector2 mSpacing;

    /// <summary>The left twin runs rightwards from its anchor, the right one leftwards.</summary>
    public bool isLeft;

    /// <summary>The twin's scroll view.</summary>
    public UITiltScrollRectComponent? mGemini;

    public bool autoLayout = true;

    private readonly List<Button> mBtnList = [];
    private int mChildrenNum;

    /// <summary>Collects the buttons again, and has them laid out in the next frame.</summary>
    public void Revert()
    {
        mBtnList.Clear();
        SceneObject.CollectBelow(mBtnList);
        mChildrenNum = 0;
    }

    protected override void OnCreated() => Revert();

    protected override void OnFrame()
    {
        if (mBtnList.Count == mChildrenNum) return;

        mChildrenNum = Math.Max(mBtnList.Count, CountTwinButtons());
        if (!autoLayout) return;

        PlaceButtons();
        var rows = (mChildrenNum + mColumns - 1) / mColumns;
        Rectangle.Resize(Axis.Vertical, mCellSize.Y * rows + mSpacing.Y * (rows - 1));
    }

    private void PlaceButtons()
    {
        var placed = 0;
        foreach (var button in mBtnList)
        {
            if (!button.IsAlive || !button.SceneObject.IsActive) continue;

            var (row, column) = Math.DivRem(placed++, mColumns);
            var x = row * RowShift + mCellSize.X * column;
            button.Rectangle.Offset = new Vector2(isLeft ? x : -x, -row * (mCellSize.Y + mSpacing.Y));
        }
    }

    private int CountTwinButtons()
    {
        using var buttons = new Scratch<Button>();
        mGemini.IfAlive()?.Grid?.SceneObject.CollectBelow(buttons.Items);
        return buttons.Items.Count;
    }
}

public sealed class UITiltLayoutGroup : UITiltLayoutGroupComponent;
