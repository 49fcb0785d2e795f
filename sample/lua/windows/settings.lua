local quality = require "quality"
local ui = require "ui"

local settings = { group = ui.Popup }

--- The language is read at start-up, so changing it starts the game again.
local function speak(language)
    GamePrefs.SetString("LocalLanguage", language)
    GamePrefs.Save()
    InitializerComponent.Finalization()
    Scenes.Load("First")
end

function settings.create(view)
    local isEnglish = GamePrefs.GetString("LocalLanguage") == "en"
    view:addTabs("Panel/Language/Tabs", { "中文", "English" }, isEnglish and 2 or 1, function(tab)
        speak(tab == 2 and "en" or "cn")
    end)
    view:addTabs("Panel/Quality/Tabs", quality.titles, quality.chosen(), quality.choose)
    view:onClick("Panel/Close", function() ui.hide("settings") end)
end

return settings
