local arena = require "fight.arena"
local outfit = require "outfit"
local sound = require "sound"
local ui = require "ui"

local result = { group = ui.Popup }
local playAgain

function result.create(view)
    view:onClick("Panel/Again", function()
        ui.hide("result")
        playAgain()
    end)
    view:onClick("Panel/Lobby", function()
        ui.hide("result")
        arena.leave()
    end)
end

function result.show(view, isWon, winner, again)
    playAgain = again
    sound.play(isWon and "win" or "lose")
    view:setText("Panel/Title", isWon and "胜利|Victory" or "惜败|Defeat")
    view:setText("Panel/Summary", "胜者剩余体力 %d%%|The winner kept %d%% health", math.ceil(100 * winner.health / winner.fullHealth))
    outfit.show(view:find("Panel/Photo/Studio/Stage", UIModelPhotoComponent), winner.outfit)
end

return result
