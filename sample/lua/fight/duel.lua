-- The lobby's fight: the player against one rival in the temple court, from the loading to the result.

local Battle = require "fight.battle"
local Player = require "fight.player"
local Rival = require "fight.rival"
local arena = require "fight.arena"
local flow = require "fight.flow"
local hud = require "windows.hud"
local outfit = require "outfit"
local ui = require "ui"

local HALF_WIDTH = 7

local duel = {}
local isLoading = false

--- The course of the fight. It is resumed in every frame, with the seconds that have passed.
local function referee(battle, player, rival)
    hud.shout("准备|Ready")
    flow.wait(0.9)
    hud.shout("开始！|Fight!")
    print("The fight begins")
    Player.control(player)
    Rival.control(rival, 0.5)

    flow.waitUntil(function() return player.health == 0 or rival.health == 0 end)

    local winner, loser = player, rival
    if player.health == 0 then winner, loser = rival, player end
    winner:release()
    loser:release()
    hud.shout("击倒！|K.O.")
    BasicTool.ChangeTimeScaleIngnoreScale(0.3, 1.1, nil)
    flow.wait(1.2)
    if winner.health > 0 then winner:play("win") end
    battle:remove(loser)
    BasicTool.SetCameraPaused(true)    -- it has no pair to frame any more
    flow.wait(1.6)
    print(winner == player and "The fight is won" or "The fight is lost")
    ui.show("result", winner == player, winner, duel.start)
end

local function onHit(attacker, target, damage, point, isBlocked)
    print(("Side %d takes %d from %s at x = %.3f"):format(target.side, damage, attacker.state, point.x))
    hud.showHit(attacker, target, damage, point, isBlocked)
end

local function begin(playerCharacter, rivalCharacter)
    local battle = Battle.new { left = -HALF_WIDTH, right = HALF_WIDTH, onHit = onHit }
    local player = battle:add(playerCharacter, { side = 1, x = -1.8, health = 120, name = "你|You", outfit = outfit.chosen() })
    local rival = battle:add(rivalCharacter, { side = 2, x = 1.8, health = 120, name = "赤鬼|Red Horn", outfit = outfit.rival })
    hud.watch("Left", player)
    hud.watch("Right", rival)

    BasicTool.SetIsPVP(true, battle.left, battle.right)
    BasicTool.SetCameraPlayer(player.object)
    BasicTool.SetCameraEnemy(rival.object)
    BasicTool.SetHaveBossToCam(true)

    local resume = flow.start(function() referee(battle, player, rival) end)
    function battle.onFrame(seconds)
        resume(seconds)
        arena.frame(player, rival)
        arena.darken(battle:hasSpecialMove(), seconds)
    end

    isLoading = false
    ui.hide("lobby")
end

function duel.start()
    if isLoading then return end

    isLoading = true
    arena.enter("court", function()
        outfit.load(outfit.chosen(), function(player)
            outfit.load(outfit.rival, function(rival) begin(player, rival) end)
        end)
    end)
end

return duel
