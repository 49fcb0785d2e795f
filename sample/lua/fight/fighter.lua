-- One body in a battle: its place, its health and its present move. A `brain` (player.lua, rival.lua) gives it commands.

local hits = require "fight.hits"
local moves = require "fight.moves"

local WALK_SPEED = 2.8
local FRICTION = 8
local TO_LIGHT = Vector3(0.7, 1, 0.4)
local BODY_BOX = 1
local HUG_CAUGHT = 2

local Fighter = {}
Fighter.__index = Fighter

-- The events of action clips ------------------------------------------------------------------------------------------------

local events = {}

function events:OnAnimationAttack(attack)
    if attack.checkType == HeroAttackCheckPointObject.AttackCheckType.Bullet then return hits.shoot(self, attack) end

    local damage = self.move.damage
    self.hero:IsHitEventHits(attack, nil, function(ids, points)
        for i, id in ipairs(ids) do
            local target = self.battle:opponent(self, id)
            if target then
                self.hero:AttackEnd()    -- or the next pass would report the same blow
                hits.land(self, target, attack.hitReact, damage, points[i])
            end
        end
    end)
end

function events:OnAnimationEvent(cue)
    if cue.Text == "attackEnd" then self.hero:AttackEnd() end
end

function events:OnAnimationAttackWarning(cue) self.hero:AnimationAttackWarning(cue) end
function events:OnAnimationHug(cue) self.hero:AnimationHug(cue) end
function events:OnAnimationHugEnd(cue) self.hero:AnimationHugEnd(cue) end
function events:OnAnimationBodyBox(cue) self.hero:AnimationBodyBox(cue) end
function events:OnAnimationEffect(cue) self.hero:HandleAnimationEffect(cue, false, nil) end

function events:OnCharacterGhost(_, ghost)
    self.hero:CreateGhost(
        ghost.color, ghost.fresnelStrength, ghost.fresnelColorStrength, ghost.alpha, ghost.fadeoutTime, self.facing)
end

local slots = {}
for name, handler in pairs(events) do table.insert(slots, { LuaComponentFunc[name], handler }) end

--- Takes over a character from the loader. `fields` gives its `side`, `x` and `health`, and becomes the fighter.
function Fighter.new(object, fields)
    local self = setmetatable(fields, Fighter)
    self.object, self.hero, self.animator = object, object:Find(Alive), object:Find(Animator)
    self.model, self.looks = object:Child("model").Transform, object:Find(MonsterDissolve)
    self.fullHealth, self.y, self.speed, self.walking, self.combo = self.health, 0, 0, 0, 0

    LuaComponent.Bind(object, self, slots)
    object:Find(Actioner):Init()
    self.looks.Enabled = true    -- only now, because it takes the meshes that are there when it starts
    self.hero.BodyMeeting = function(_, allowed)
        if not self.holder then self.x = allowed.x end
    end
    self.hero.HugOther = function(outcome, _, id)
        local target = outcome == HUG_CAUGHT and self.state == "grab" and self.battle:opponent(self, id)
        if target then self:throw(target) end
    end

    self:face(self.x > 0 and -1 or 1)
    self:play("idle")
    self:show(0)
    self:standOn(0)
    return self
end

--- Starts a move, at its beginning or `from` a share of its clip.
function Fighter:play(name, from)
    local move = moves[name]
    self.state, self.move, self.time, self.wantsChain = name, move, 0, false
    self.hero:AttackEnd()
    self.animator:CrossFade(name, move.fade or 0, 0, from or move.from or 0)
    if move.speed then self.speed = move.speed * self.facing end

    if name ~= "held" and self.holder then
        self.holder, self.y = nil, self.ground
        self.hero:EnableBoxes(BODY_BOX)
    end
end

function Fighter:castShadow()
    BasicTool.SetPalaneShadow(self.object, TO_LIGHT, self.ground + 0.01, 0.3)
end

--- Sets the height of the ground below, on which the shadow falls.
function Fighter:standOn(ground)
    if ground == self.ground then return end

    self.ground = ground
    self:castShadow()
end

function Fighter:dissolve()
    self.looks:BeginDissolve(function() self.object:Destroy() end, 1.3)
    self:castShadow()    -- the materials are new
end

function Fighter:face(direction)
    if direction == self.facing then return end

    self.facing = direction
    self.model.LocalScale = Vector3(direction, 1, 1)
end

-- Commands. Each is ignored by a fighter that is busy. A brain also sets `walking` (-1, 0, 1), `isBlocking` and `isCharging` --

function Fighter:attack()
    if self.move.isFree then self:play("attack1") else self.wantsChain = true end
end

function Fighter:dash(direction)
    if self.move.isFree then self:play(direction == self.facing and "dash" or "backstep") end
end

function Fighter:grab()
    if self.move.isFree then self:play("grab") end
end

--- Parts the fighter from its brain, and from whatever that was holding down.
function Fighter:release()
    self.brain, self.walking, self.isBlocking, self.isCharging = nil, 0, false, false
end

function Fighter:throw(target)
    self:play("throw")
    target:play("held")
    target:face(-self.facing)
    target.holder = self
    target.hero:DisableBoxes(BODY_BOX)
end

-- A frame ---------------------------------------------------------------------------------------------------------------------

--- The move that the held commands ask for.
function Fighter:stance()
    if self.isCharging then return "charge" end
    if self.isBlocking then return "block" end
    if self.walking == 0 then return "idle" end
    return self.walking == self.facing and "walk" or "retreat"
end

function Fighter:chooseMove()
    local move = self.move
    if move.isFree then
        local target = self.battle:nearestOpponent(self)
        if target then self:face(target.x < self.x and -1 or 1) elseif self.walking ~= 0 then self:face(self.walking) end
        if self:stance() ~= self.state then self:play(self:stance()) end
        self.combo = 0
    elseif self.state == "charge" and not self.isCharging then
        self.charge = self.time
        self:play("cast")
    elseif self.wantsChain and move.chain and self.time >= move.opens then
        self:play(move.chain)
    elseif move.seconds and self.time >= move.seconds then
        self:play(move.after or "idle")
    end
end

function Fighter:travel(seconds)
    if self.holder then
        local hand = self.holder.hero:GetNogPoint("rightHand")
        self.x, self.y = Maths.Lerp(self.x, hand.x, 20 * seconds), math.max(self.ground, hand.y - 1.1)
        return
    end

    local pace = self.state == "walk" and WALK_SPEED or self.state == "retreat" and WALK_SPEED * 0.7 or 0
    self.x = self.x + (self.speed + self.walking * pace) * seconds
    self.speed = self.speed * math.exp(-FRICTION * seconds)
end

--- Before the pass: decides, and tells the framework where the body wants to go.
function Fighter:update(seconds)
    self.hero:FixedFrameUpdate(seconds)
    if self.brain then self.brain:update(seconds) end
    if self.hero.freezeDuration <= 0 then
        self.time = self.time + seconds
        self:chooseMove()
        self:travel(seconds)
    end

    self.x = Maths.Clamp(self.x, self.battle.left, self.battle.right)
    local isAtWall = self.x <= self.battle.left or self.x >= self.battle.right
    self.hero:SetNextMovePos(self.x, self.y, 0, isAtWall, self.holder ~= nil)
end

--- After the pass: stands where the push has left it.
function Fighter:show(seconds)
    self.hero.Trans.Position = Vector3(self.x, self.y, 0)
    self.hero:LateFrameUpdate(seconds)
end

return Fighter
