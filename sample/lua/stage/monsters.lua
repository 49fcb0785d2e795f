-- The monsters of a stage: fighters with the rival's brain, called up as the waves of a trigger say.

local Rival = require "fight.rival"
local flow = require "fight.flow"
local hud = require "windows.hud"
local outfit = require "outfit"

local kinds = {
    { name = "山魈|Shade", outfit = outfit.name(1, 3), rest = 2.2 },
    { name = "魈王|Shade King", outfit = outfit.name(2, 3, true), rest = 1.3 },
}

local monsters = {}
local watched

local function spawn(info, battle)
    local kind, x = kinds[info.id], info.bornPosition.x
    local character = flow.await(outfit.load, kind.outfit)
    local monster = battle:add(character, { side = 2, x = x, health = info.attrFactor, name = kind.name, outfit = kind.outfit })
    monster.y = info.bornPosition.y
    XEffectManager.GenerateAsync(nil, info.bornPosition, Quaternion.Identity, "stage/effects/summons", 0, nil)
    Rival.control(monster, kind.rest)
end

--- Returns when all waves of a trigger are beaten, or the player is.
function monsters.fight(trigger, player)
    for _, wave in ipairs(trigger:getMonsterList()) do
        wave:ParseString()
        for i, group in ipairs(wave:getMonsterItems()) do
            flow.wait(wave.delayTimeList[i])
            for _, info in ipairs(group:GetMonstersInfo()) do
                flow.wait(info.delayTime)
                spawn(info, player.battle)
            end
        end
        flow.waitUntil(function() return player.health == 0 or #player.battle.fighters == 1 end)
    end
end

--- The right health bar belongs to the monster that was hit last.
function monsters.showHit(attacker, target, ...)
    if attacker.hero.isPlayer and target ~= watched then
        if watched then watched.bar = nil end
        watched = target
        hud.watch("Right", target)
    end
    hud.showHit(attacker, target, ...)
end

--- Dissolves those that have lain beaten for a moment.
function monsters.clearAway(battle)
    for place = #battle.fighters, 1, -1 do
        local fighter = battle.fighters[place]
        if fighter.side == 2 and fighter.health == 0 and fighter.time > 0.9 then
            if fighter.bar then fighter.bar.object:SetActive(false) end
            battle:remove(fighter)
        end
    end
end

return monsters
