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
    view:onClick("Panel/Language/Chinese", function() speak("cn") end)
    view:onClick("Panel/Language/English", function() speak("en") end)
    view:onClick("Panel/Close", function() ui.hide("settings") end)
end

return settings
