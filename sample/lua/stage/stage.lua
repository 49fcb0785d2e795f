-- One stage, from its configuration to the result: the player walks right, and each trigger closes a lock and calls up monsters.

local Battle = require "fight.battle"
local Player = require "fight.player"
local Road = require "stage.road"
local arena = require "fight.arena"
local flow = require "fight.flow"
local hud = require "windows.hud"
local monsters = require "stage.monsters"
local outfit = require "outfit"
local ui = require "ui"

local stage = {}

--- Places the layout that the configuration names, and gives the road and the player.
local function build(level, battle)
    level:setPlatformInfoCount(1)
    local start = level:setPlatformInfo(1, 0, 0, "wood_", flow.await(XRes.LoadAsync, level.mapPath))
    local barrier = flow.await(XRes.LoadAsync, "stage/effects/barrier")
    local character = flow.await(outfit.load, outfit.chosen())
    local player = battle:add(character, { side = 1, x = start.x, health = 200, name = "你|You", outfit = outfit.chosen() })
    hud.watch("Left", player)

    BasicTool.SetIsPVP(false, battle.left, battle.right)
    BasicTool.SetCameraPlayer(player.object)
    BasicTool.SetCameraFocOffset(0, 0.9, -9.4)
    return Road.new(level, player, barrier), player
end

local function play(level, road, player)
    local function walkTo(x)
        flow.waitUntil(function() return player.x >= x or player.health == 0 end)
    end

    for number, trigger in ipairs(level:getStageMonsterInfo()[1]:getMonsterTriggerObject()) do
        walkTo(trigger.xPos)
        road:lock(number)
        hud.shout("第 %d 波|Wave %d", number)
        monsters.fight(trigger, player)
        if player.health == 0 then return end

        print(("Wave %d is beaten"):format(number))
        road:unlock()
        hud.shout("前进！|Onward!")
    end
    walkTo(road.goal)
end

local function finish(player, again)
    local isWon = player.health > 0
    local winner = isWon and player or player.battle:nearestOpponent(player) or player
    for _, fighter in ipairs(player.battle.fighters) do fighter:release() end
    if isWon then player:play("win") end
    hud.shout(isWon and "通关！|Stage clear!" or "击倒！|K.O.")
    flow.wait(1.8)
    print(("The stage is %s with %d health"):format(isWon and "won" or "lost", player.health))
    ui.show("result", isWon, winner, again)
end

--- Takes a SceneLevelConfig.
function stage.start(config)
    local level = LuaSceneLevelConfig(config)
    arena.enter(level.scenePath, function()
        local battle = Battle.new { left = -math.huge, right = math.huge, onHit = monsters.showHit }
        local road

        local resume = flow.start(function()
            local player
            road, player = build(level, battle)
            ui.hide("chapter")
            Player.control(player)
            hud.shout(level.mapName)
            play(level, road, player)
            finish(player, function() stage.start(config) end)
        end)

        function battle.onFrame(seconds)
            resume(seconds)
            if road then road:update(seconds) end
            monsters.clearAway(battle)
            arena.darken(battle:hasSpecialMove(), seconds)
        end
    end)
end

return stage
