namespace Zorvan.Framework.Tests;

public sealed class WidgetSurfaceTests
{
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
    public void Scripts_reach_just_these_members(string className, string members) =>
        TestApp.AssertScriptSurface(className, members);
}
