-- The fighters of one battle, on any number of sides, and the order of things in its frame.

local Fighter = require "fight.fighter"

local Battle = {}
Battle.__index = Battle

--- `fields` gives the walls `left` and `right`, `onFrame(seconds)` and `onHit(attacker, target, damage, point, isBlocked)`.
--- The battle lasts as long as its scene.
function Battle.new(fields)
    local self = setmetatable(fields, Battle)
    self.fighters, self.lastId = {}, 0
    LuaComponent.Bind(SceneObject("Battle"), self, { { LuaComponentFunc.OnFrame, Battle.update } })
    return self
end

--- Makes a fighter of a character; see Fighter.new.
function Battle:add(character, fields)
    local fighter = Fighter.new(character, fields)
    self.lastId = self.lastId + 1
    fighter.battle, fighter.hero.cid = self, self.lastId
    table.insert(self.fighters, fighter)
    BoxesManager.Instance:Register(fighter.hero)
    return fighter
end

--- Takes a fighter out of the battle, and dissolves it.
function Battle:remove(fighter)
    for place, other in ipairs(self.fighters) do
        if other == fighter then table.remove(self.fighters, place) end
    end
    BoxesManager.Instance:UnRegister(fighter.hero)
    fighter:dissolve()
end

--- The fighter with an id, unless it is on the same side.
function Battle:opponent(fighter, id)
    for _, other in ipairs(self.fighters) do
        if other.hero.cid == id and other.side ~= fighter.side then return other end
    end
end

--- Also gives the distance to it.
function Battle:nearestOpponent(fighter)
    local nearest, least = nil, math.huge
    for _, other in ipairs(self.fighters) do
        local distance = math.abs(other.x - fighter.x)
        if other.side ~= fighter.side and other.health > 0 and distance < least then nearest, least = other, distance end
    end
    return nearest, least
end

function Battle:hasSpecialMove()
    for _, fighter in ipairs(self.fighters) do
        if fighter.move.isSpecial then return true end
    end
    return false
end

function Battle:update()
    local seconds = Clock.DeltaTime
    for _, fighter in ipairs(self.fighters) do fighter:update(seconds) end
    XEffectManager.FixedUpdate(seconds)
    BoxesManager.Instance:Update()
    for _, fighter in ipairs(self.fighters) do fighter:show(seconds) end
    self.onFrame(seconds)
end

return Battle
