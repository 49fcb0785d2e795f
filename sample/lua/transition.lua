-- Plays the window actions of a template. Each says how its element looks while the window is away: the element comes
-- from there as the window opens, and hurries back as it closes.

local CLOSING_SECONDS = 0.12

local directions = {
    [DIRECTION_TYPE.LEFT] = Vector2(-1, 0),
    [DIRECTION_TYPE.RIGHT] = Vector2(1, 0),
    [DIRECTION_TYPE.UP] = Vector2(0, 1),
    [DIRECTION_TYPE.BOTTOM] = Vector2(0, -1),
}

-- Each kind gives a tween from its element's place to where it is when away.
local leave = {
    [ACTION_TYPE.POSITION] = function(action, seconds)
        local way = directions[action.eDirType] * Vector2(action.fixedWidth, action.fixedHeight)
        return GameTween.DOAnchorPos(action.Transform, action.Transform.Rectangle.Offset + way, seconds, false)
    end,
    [ACTION_TYPE.SCALE] = function(action, seconds)
        action.Transform.LocalScale = Vector3.One
        return GameTween.DOScale(action.Transform, action.scaleTo[1], seconds)
    end,
    [ACTION_TYPE.FADE] = function(action, seconds)
        return GameTween.DOFade(action.SceneObject:Find(ElementGroup), 0, seconds)
    end,
}

--- Ends what the window was playing, and gives a sequence with a tween for each action that the rule does not leave out.
local function play(window, skippedRule, tweenOf)
    GameTween.Kill(window, false)
    local group, sequence = window:Find(GroupWinAction), GameTween.Sequence()
    GroupWinAction.initWinAction(group, true)
    for _, action in pairs(group.winGroupList) do
        if action.eOpenRule ~= skippedRule then sequence:Insert(0, tweenOf(action, leave[action:GetActionType()])) end
    end
    return sequence:SetId(window):SetUpdate(XUpdateType.Normal, true)
end

local transition = {}

function transition.open(window)
    window:Find(CanvasRaycaster).Enabled = true
    play(window, SHOW_OPEN_RULE.ONLYEND, function(action, away)
        local ease = action:GetActionType() == ACTION_TYPE.SCALE and XEase.OutBack or XEase.OutCubic
        return away(action, action.duration):From(false):SetEase(ease):SetDelay(action.delay)
    end)
end

--- A closing window takes no more taps. If it is opened meanwhile, `done` is not called.
function transition.close(window, done)
    window:Find(CanvasRaycaster).Enabled = false
    play(window, SHOW_OPEN_RULE.ONLYSTART, function(action, away)
        return away(action, CLOSING_SECONDS):SetEase(XEase.InQuad)
    end):OnComplete(done)
end

return transition
