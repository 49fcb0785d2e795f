namespace Zorvan;

/// <summary>Collects the actions of a window's elements for the scripts.</summary>
[Script]
public sealed class GroupWinAction : Component
{
    [Script] public List<WinAction> winGroupList = [];

    /// <summary>Lists the actions element by element, inactive ones too: position, scale, fade, then rotation.</summary>
    /// <param name="revert">Also puts each element back in its place, fully opaque.</param>
    [Script]
    public static void initWinAction(GroupWinAction? GroupObj, bool revert)
    {
        if (!GroupObj.IsAlive) return;

        GroupObj.winGroupList.Clear();
        foreach (var element in GroupObj.FindAllBelow<Transform>(includeInactive: true))
        {
            Collect<PositionWinAction>(element, action => action.RevertPosition());
            Collect<ScaleWinAction>(element);
            Collect<FadeWinAction>(element, action => action.RevertFade());
            Collect<RotationWinAction>(element);
        }

        void Collect<T>(Transform element, Action<T>? putBack = null) where T : WinAction
        {
            foreach (var action in element.SceneObject.FindAll<T>())
            {
                GroupObj.winGroupList.Add(action);
                if (revert) putBack?.Invoke(action);
            }
        }
    }

    [Script]
    public static void matchScreenPos(PositionWinAction? posObj, float x, float y) =>
        posObj.IfAlive()?.matchScreen(new Vector2(x, y));
}
