-- The brain that obeys the touch controls and the keyboard.

local hud = require "windows.hud"

local HOLD_SECONDS = 0.2
local swipeDirections = { [3] = -1, [4] = 1 }

local Player = {}
Player.__index = Player

local touchEvents = {
    releaseOne = function(self) self.fighter:attack() end,
    pressTwo = function(self) self.holdsAttack = true end,
    pressThree = function(self) self.holdsAttack = false end,
    pressFive = function(self) self.holdsBlock = true end,
    releaseTwo = function(self) self.holdsBlock = false end,
    swipe = function(self, event)
        local direction = swipeDirections[event.intParameter]
        if direction then self.fighter:dash(direction) else self.fighter:grab() end
    end,
}

function Player.control(fighter)
    local self = setmetatable({ fighter = fighter, attackKeySeconds = 0 }, Player)
    fighter.brain = self

    function fighter.dealPlayerInputEvent(_, event)
        local handler = touchEvents[event.stringParameter]
        if handler and fighter.brain == self then handler(self, event) end
    end

    fighter.hero:SetPlayer(true)
    BasicTool.SetButtonPlayer(fighter.object)
    BasicTool.AddSwipeDetectionCS(fighter.object)
end

local function keyDirection()
    local left = Keyboard.IsHeld(Key.A) or Keyboard.IsHeld(Key.Left)
    local right = Keyboard.IsHeld(Key.D) or Keyboard.IsHeld(Key.Right)
    return left ~= right and (left and -1 or 1) or nil
end

function Player:update(seconds)
    local fighter = self.fighter
    self.attackKeySeconds = Keyboard.IsHeld(Key.J) and self.attackKeySeconds + seconds or 0

    fighter.walking = keyDirection() or hud.padDirection()
    fighter.isCharging = self.holdsAttack or self.attackKeySeconds > HOLD_SECONDS
    fighter.isBlocking = self.holdsBlock or Keyboard.IsHeld(Key.K)
    if Keyboard.WentDown(Key.J) then fighter:attack() end
    if Keyboard.WentDown(Key.L) then fighter:grab() end
    if Keyboard.WentDown(Key.Space) then fighter:dash(keyDirection() or fighter.facing) end
end

return Player
