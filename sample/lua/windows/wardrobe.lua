local outfit = require "outfit"
local sound = require "sound"
local ui = require "ui"

local wardrobe = {}

-- Each row sets one value of the outfit. An option is a title, that value, and the colour of its dot.
local rows = {
    Body = { { "武者|Warrior", 0 }, { "游侠|Wanderer", 1 }, { "鬼将|Warlord", 2 } },
    Palette = {
        { "天青|Azure", 0, Color(0.25, 0.56, 0.91) },
        { "翡翠|Jade", 1, Color(0.18, 0.72, 0.54) },
        { "绯红|Crimson", 2, Color(0.86, 0.23, 0.27) },
    },
    Fists = { { "空手|Bare", false }, { "烈焰|Burning", true, Color(1, 0.6, 0.2) } },
}

local stage, buttons
local worn = {}

local function wear()
    for row, options in pairs(rows) do
        for i, option in ipairs(options) do buttons[row][i]:find("Chosen"):SetActive(option[2] == worn[row]) end
    end

    local name = outfit.name(worn.Body, worn.Palette, worn.Fists)
    outfit.choose(name)
    outfit.show(stage, name, function() GLog.Log("Wearing " .. name) end)
end

local function addOption(view, row, title, value, dot)
    local button = view:repeatPart("Panel/" .. row .. "/Options/Option")
    button:setText("Label", title)
    button:find("Dot", SpriteImage).Color = dot or Color(0.7, 0.67, 0.84)
    button:onClick(".", function()
        worn[row] = value
        wear()
    end)
    return button
end

function wardrobe.create(view)
    view:keepShape("Backdrop")
    stage, buttons = view:find("Studio/Stage", UIModelComponent), {}
    stage:SetGestureClickedEvent(function(move)
        sound.play("click")
        GLog.Log("Showing " .. move)
    end)
    for row, options in pairs(rows) do
        buttons[row] = {}
        for i, option in ipairs(options) do buttons[row][i] = addOption(view, row, table.unpack(option)) end
    end

    view:onClick("Back", function() ui.hide("wardrobe") end)
end

function wardrobe.show()
    worn.Body, worn.Palette, worn.Fists = outfit.read(outfit.chosen())
    wear()
end

return wardrobe
