local text = require "text"

local page = {
    title = "动效|Tweens",
    about = "脚本启动的补间，和不用脚本的动画组件。|Tweens that a script starts and steers, and animations that need no script.",
}

local ID, FOREVER = "tweens page", -1

local function race(card)
    for _, ease in ipairs { "Linear", "InOutSine", "OutExpo", "InOutBack", "OutElastic", "OutBounce" } do
        local lane = card:repeatPart("Lanes/Lane")
        lane:setText("Label", ease)
        local run = GameTween.DOAnchorPosX(lane:find("Track/Dot").Transform, 290, 1.4, false):SetEase(XEase[ease])
        GameTween.Sequence():AppendInterval(0.3):Append(run):AppendInterval(0.5):SetLoops(FOREVER, XLoopType.Restart):SetId(ID)
    end
end

local function routine(card)
    local star, bar = card:find("Stage/Star").Transform, card:find("Progress/Fill", SpriteImage)
    local sequence = GameTween.Sequence()
        :Append(GameTween.DOLocalJump(star, Vector3(120, 0, 0), 70, 2, 1.2, false))
        :Join(GameTween.DOLocalRotate(star, Vector3(0, 0, -360), 1.2, XRotateMode.FastBeyond360))
        :Append(GameTween.DOPunchScale(star, Vector3(0.5, 0.5, 0), 0.5, 6, 1))
        :Append(GameTween.DOLocalMoveX(star, -120, 0.7, false):SetEase(XEase.InOutCubic))
        :SetLoops(FOREVER, XLoopType.Restart)
        :SetId(ID)

    sequence:OnUpdate(function() bar.FillAmount = sequence:ElapsedPercentage(false) end)
    card:onClick("Restart", function() sequence:Restart(true) end)
    card:onClick("Pause", function() sequence:TogglePause() end)
    sequence:OnPlay(function() card:setText("Pause/Label", "暂停|Pause") end)
    sequence:OnPause(function() card:setText("Pause/Label", "继续|Resume") end)
end

local function reward(card)
    local line, coins, sequence = card:find("Line", Label), card:find("Coins", Label), nil

    local function play()
        if sequence then sequence:Kill(true) end
        line.Text = ""
        sequence = GameTween.Sequence()
            :Append(GameTween.DOText(line, text("大获全胜，赏金到手！|A flawless victory!"), 0.6, false, 0, nil))
            :Join(GameTween.To(function(value) coins.Text = ("+%.0f"):format(value) end, 0, math.random(1000, 9999), 0.6))
            :Append(GameTween.DOShakeRotation(coins.Transform, 0.4, Vector3(0, 0, 12), 20, 90))
            :SetId(ID)
    end

    card:onClick(".", play)
    play()
end

function page.open(view)
    race(view:part("Eases"))
    routine(view:part("Sequence"))
    reward(view:part("Reward"))
end

function page.close()
    GameTween.Kill(ID, false)
end

return page
