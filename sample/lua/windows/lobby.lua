local duel = require "fight.duel"
local text = require "text"
local ui = require "ui"

local lobby = {}

-- Each entry is a title, an icon, and what a click does.
local menu = {
    { "对战|Fight", "fist", duel.start },
    { "衣橱|Wardrobe", "shield", function() ui.show("wardrobe") end },
    { "闯关|Stage", "flame", function() ui.show("chapter") end },
}

function lobby.create(view)
    view:keepShape("Backdrop")
    for _, entry in ipairs(menu) do
        local title, icon, open = table.unpack(entry)
        local button = view:repeatPart("Menu/Entry")
        button:setText("Label", title)
        button:find("Icons/" .. icon):SetActive(true)
        button:onClick(".", open)
    end

    view:onClick("Gallery", function() ui.show("gallery") end)
    view:onClick("Settings", function() ui.show("settings") end)
    view:setText("Version", "版本 %s|Version %s", BasicTool.GetVersion())
    view:find("Tip", RichTextComponent).richText = text("这里的一切  ≙star≙  都是 Lua 与 JSON|All of this  ≙star≙  is Lua and JSON")

    -- The typewriter types whatever its label holds when it starts.
    view:setText("Motto", "月升山门，<color=#ffd166>以武会友</color>。|The moon is up. <color=#ffd166>Show us your fists.</color>")
end

function lobby.show()
    local bootScreen = World.Object("UI/Canvas/BootScreen")
    if bootScreen then bootScreen:Destroy(0.05) end    -- once the lobby is on screen
end

return lobby
