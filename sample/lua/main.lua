-- Zorvan runs this script once the game's files are up to date.

local sound = require "sound"
local ui = require "ui"

function main()
    ui.start()
    sound.start()
    ui.show("lobby")
    return true
end
