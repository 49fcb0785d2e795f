local View = require "view"

local page = {
    title = "滚动|Scrolling",
    about = "三种各有脾气的滚动视图。|Three scroll views with ways of their own.",
}

local FullPull = 54

--- A view that is let go past an end stays there until SetEndDrag, which leaves time to fetch something.
local function pullForMore(card)
    local scroll, list = card:find("View", UITouchScrollRect), card:find("View", VerticalScrollPool)
    local dial = card:find("Dial", SpriteImage)
    local letters = 11

    local function addLetter()
        letters = letters + 1
        list:InitPool(letters, function(index, row) View.of(row):setText("Label", "第 %d 封信|Letter %d", letters + 1 - index) end)
        scroll:SetEndDrag()
    end

    local isDragged = false
    scroll.onBeginDrag = function() isDragged = true end
    scroll.onPassTopOver = function(distance)
        if isDragged then dial.FillAmount = distance / FullPull end
    end
    scroll.onEndDrag = function()
        isDragged = false
        if dial.FillAmount == 1 then
            GameTween.DOFillAmount(dial, 0, 0.8):OnComplete(addLetter)
        else
            dial.FillAmount = 0
            scroll:SetEndDrag()
        end
    end
    addLetter()
end

function page.open(view)
    pullForMore(view:part("Pull"))

    for _, grid in ipairs { "Twins/Left/Grid", "Twins/Right/Grid" } do
        for number = 1, 18 do view:repeatPart(grid .. "/Tile"):setText("Label", "%d", number) end
        BasicTool.UpdateTiltScroll(view:find(grid))
    end

    for number = 1, 8 do
        local step = view:repeatPart("Diagonal/View/Container/Step")
        step:find(".", Rectangle).Offset = Vector2(-70 * number, -55 * (number - 1))
        step:setText("Label", "第 %d 级台阶|Step %d", number)
    end
end

return page
