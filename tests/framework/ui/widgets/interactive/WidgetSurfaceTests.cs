/*
 * Pins down which members of the widget classes Lua scripts can reach. Each row gives a class name
 * and a list of member names, and `TestApp.AssertScriptSurface` compares them with what the class
 * offers. A member that is added, removed or renamed for scripts needs the same change in its row.
 */
namespace Zorvan.Framework.Tests;

/// <summary>
/// Needs no placed widget, so unlike the other widget tests it does not derive from `WidgetTest`
/// and calls the helper directly.
/// </summary>
public sealed class WidgetSurfaceTests
{
    /// <summary>
    /// Names are divided by any white space, since the longer lists run over several lines. A
    /// suffix of `:set` or `:get` marks a member listed for writing or for reading alone, as with
    /// callbacks that scripts assign. Spelling is part of the contract: scripts look members up by
    /// name, so `CusomScrollPool` and `sortEnabed` must stay as they are written here. Some classes
    /// are listed by their component name, such as `GridScrollPoolComponent`, though JSON uses the
    /// shorter `GridScrollPool`.
    /// </summary>
    [Theory]
    [InlineData("CusomScrollPool", """
        scrollRect scrollList cardTemplate keepTemplate padding locationOffset cardSize InitPool OnInitFinish ReloadConfig
        SetListAtIndex GetCardByIndex GetCurView SetPadding SetListPivot GetTargetPos InitListSize GetStartIndex
        InitCardPosAndName GetMaxPoolSize
        """)]
    [InlineData("GridScrollPoolComponent", "spacing startAxis")]
    [InlineData("UITouchScrollRect", """
        OnPointerDragBegin OnPointerDragEnd SetEndDrag onBeginDrag:set onEndDrag:set onPassTopOver:set onPassBottomOver:set
        """)]
    [InlineData("UIGestureControl", "AddHandler RemoveHandler AddIgnore")]
    [InlineData("UIGestureEvent", "new type startPosition endPosition timeLength flexDelta rayCast")]
    [InlineData("BtnHoldEventComponent", """
        AddEvent AddVector2Event ClearEvent OnPointerPress OnPointerRelease OnPointerLeave OnPointerTap OnPointerDragBegin
        OnPointerDrag OnPointerDragEnd
        """)]
    [InlineData("HoldTipButton", "OnPointerPress OnPointerRelease OnPointerLeave onHoldHandler:set onPointerExit:set")]
    [InlineData("UIButtonClickEx", "")]
    [InlineData("BtnScaleAnimation", "SetLarge normalIcon largeIcon tScale lSpeed isAuto")]
    [InlineData("GuideComponent", "SetTarget ClearTarget target")]
    [InlineData("UITabControl", """
        RefreshItems OnCreated Additem GetItem selectIndex items:get autoAddTabItem current onSwitchGuard:set onSelect:set
        """)]
    [InlineData("UITabItem", "OnPointerPress OnPointerRelease OnPointerTap value index OnClickEvent:set")]
    [InlineData("UICityButtonComponent", "InitBorder CitySprite BorderSprite BorderColor ColorSelect collider")]
    [InlineData("DragableContainer", "OnPointerDrop onDrop:set plugin size")]
    [InlineData("DragableObject", """
        OnPointerGrab OnPointerDragBegin OnPointerDrag OnPointerDragEnd OnPointerPress OnPointerRelease plugin
        onInitializePotentialDrag:set onBeginDrag:set onDrag:set onEndDrag:set onPointerDown:set onPointerUp:set
        """)]
    [InlineData("PointerEventListenerComponent", """
        OnFrame OnPointerArrive OnPointerLeave OnPointerPress OnPointerRelease OnPointerTap onPointerEnter:set
        onPointerExit:set onPointerDown:set onPointerUp:set onPointerClick:set onUpdate:set
        """)]
    [InlineData("UIBindingComponent", """
        target targetOffset targetCamera container offset sortEnabed scaleRatio scaleDistance scaleMinDistance
        scaleMaxDistance scaleTarget SetTarget SetTargetOffset SetTargetCamera SetContainer SetOffset
        """)]
    [InlineData("MainLineMaskFlash", "UVs")]
    [InlineData("EventPermeate", "")]
    [InlineData("UIImageAnima", "")]
    [InlineData("UIMatrixStarComponent", "")]
    [InlineData("UILocalizeComponent", "")]
    [InlineData("Region", "")]
    [InlineData("UIModule", "")]
    [InlineData("UiSort", "")]
    public void Scripts_reach_just_these_members(string className, string members) =>
        TestApp.AssertScriptSurface(className, members);
}
