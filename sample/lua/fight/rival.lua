-- The brain of a scripted opponent: a coroutine that draws one plan after another, by the distance to its target.

local wait = require("fight.flow").wait

local REACH, FAR = 1.7, 3.6
local BLOCK_CHANCE = 0.25

local Rival = {}
Rival.__index = Rival

local function distance(fighter)
    return select(2, fighter.battle:nearestOpponent(fighter))
end

local function approach(fighter)
    local patience = 1.2
    while patience > 0 and distance(fighter) > REACH do
        fighter.walking = fighter.facing
        patience = patience - coroutine.yield()
    end
    fighter.walking = 0
end

local function strike(fighter)
    for _ = 1, math.random(3) do
        fighter:attack()
        wait(0.3)
    end
end

local function shoot(fighter)
    fighter.isCharging = true
    wait(0.7)
    fighter.isCharging = false
end

local function rush(fighter) fighter:dash(fighter.facing) end
local function withdraw(fighter) fighter:dash(-fighter.facing) end
local function grab(fighter) fighter:grab() end

local nearPlans = { strike, strike, strike, strike, grab, withdraw }
local middlePlans = { approach, approach, approach, rush }
local farPlans = { approach, approach, rush, shoot }

local function think(fighter, rest)
    while true do
        local gap = distance(fighter)
        local plans = gap <= REACH and nearPlans or gap < FAR and middlePlans or farPlans
        local plan = plans[math.random(#plans)]
        plan(fighter)
        repeat wait(plan == approach and 0.3 or rest) until fighter.move.isFree
    end
end

--- `rest` is the seconds that it leaves between two plans: the longer, the easier.
function Rival.control(fighter, rest)
    local self = setmetatable({ fighter = fighter, guardSeconds = 0 }, Rival)
    fighter.brain = self
    self.resume = coroutine.wrap(function() think(fighter, rest) end)

    fighter.hero.ReceiveAttackWarning = function(isThreatened)
        if isThreatened and math.random() < BLOCK_CHANCE then self.guardSeconds = 0.7 end
    end
end

function Rival:update(seconds)
    self.guardSeconds = self.guardSeconds - seconds
    self.fighter.isBlocking = self.guardSeconds > 0
    if not self.fighter.isBlocking then self.resume(seconds) end
end

return Rival
