local page = {
    title = "按钮|Buttons",
    about = "会分辨按法的按钮，和会拒绝的标签页。|Buttons that tell presses apart, and tabs that can refuse.",
}

local function bump(transform)
    transform.LocalScale = Vector3(1.2, 1.2, 1)
    GameTween.DOScale(transform, 1, 0.2)
end

local function holdButton(card)
    local button = card:find("Button", BtnHoldEvent)

    local function on(event, seconds, move)
        button:AddEvent(event, seconds, function()
            card:setText("Move", move)
            bump(card:find("Move").Transform)
        end, true)
    end

    on(BtnEventType.down, 0, "直拳！|Jab!")
    on(BtnEventType.doubleclick, 0, "二连击！|One-two!")
    on(BtnEventType.hold, 0.5, "蓄力……|Charging…")
    on(BtnEventType.cancleHoldEx, 0, "重拳！|Smash!")
    card:setText("Move", "来吧|Ready")
end

local function stepper(card)
    local amount = 10
    for name, step in pairs { Less = -1, More = 1 } do
        card:find(name, HoldTipButton).onHoldHandler = function(isHeld)
            if isHeld then amount = math.max(amount + step, 0) end
            card:setText("Amount", "%d", amount)
        end
    end
    card:setText("Amount", "%d", amount)
end

local function greyTabs(card)
    local tabs = card:addTabs("Tabs", { "彩色|Colour", "灰色|Grey", "未解锁|Locked" }, 1, function(tab)
        local isGrey = tab == 2
        BasicTool.SetRawImageGrey(card:find("Picture", TextureImage), isGrey)
        BasicTool.SetImageGrey(card:find("Flame", SpriteImage), isGrey)
        BasicTool.SetImageSoftGrey(card:find("Shield", SpriteImage), isGrey)
        BasicTool.SetHeadGrey(card:find("Heart", SpriteImage), isGrey)
    end)

    tabs.onSwitchGuard = function(item, index)
        if index < 2 then return true end

        bump(item.Transform)
        return false
    end
end

function page.open(view)
    holdButton(view:part("Hold"))
    stepper(view:part("Repeat"))
    greyTabs(view:part("Grey"))
end

return page
