-- What a stage's layout puts in the fighters' way: platforms, locks and breakable things, with scenery behind them.

local Breakable = require "stage.breakable"

local BODY_WIDTH = 1.1
local CLIMB_RATE = 18
local LIGHT_REACH = 10.5

local Road = {}
Road.__index = Road

local function place(template, position, scale)
    local object = template:Create(position, Quaternion.Identity, World.Object("map").Transform)
    if scale then object.Transform.LocalScale = scale end
    return object
end

local function plantRow(row, flames)
    for x = row.startPos.x, row.endPos.x, row.position.x do
        local flame = place(row.sceneObj, Vector3(x, row.startPos.y, row.startPos.z)):Child("flame")
        if flame then table.insert(flames, flame) end
    end
end

--- `level` is a LuaSceneLevelConfig with its layout placed, and `barrier` the template of a lock's walls.
function Road.new(level, player, barrier)
    local self = setmetatable({ player = player, battle = player.battle, barrier = barrier }, Road)
    self.platforms, self.things, self.flames = {}, {}, {}
    self.start, self.goal = player.x, level:getBattleInteractiveData()[1].x
    self.locks = level:getBattleBlockInfo()[1]:getBattleLockObject()

    for _, row in ipairs(level:GetSceneObjDatas()) do plantRow(row, self.flames) end
    for _, platform in ipairs(level:getPlatformInfo()[1]:getPlatformObject()) do
        place(platform.template.prefab, platform.position, platform.scale)
        local size, scale = platform.template.triggerState.rangeData.size, platform.scale
        table.insert(self.platforms, { x = platform.position.x, reach = size.x * scale.x / 2, top = size.y * scale.y })
    end
    for _, config in ipairs(level:getLevelInteractiveList()[1]:getObjectList()) do
        table.insert(self.things, Breakable.new(place(config.template.prefab, config.position, config.scale), config, player))
    end
    return self
end

--- Holds the fighters and the camera within a lock.
function Road:lock(number)
    local lock = self.locks[number]
    self.closed, self.walls = lock, {}
    for side, x in ipairs { lock.lxheroBlockxPos - 0.5, lock.heroBlockxPos + 0.5 } do
        self.walls[side] = self.barrier:Create(Vector3(x, 0, 0.5), Quaternion.Identity)
    end
    BasicTool.SetCameraPaused(true)
    GameTween.DOMoveX(Camera.Main.Transform, lock.xCamBlock, 0.8, false):SetEase(XEase.OutCubic)
end

function Road:unlock()
    for _, wall in ipairs(self.walls) do
        for _, emitter in ipairs(wall:FindAllBelow(ParticleEmitter)) do emitter.Emits = false end
        wall:Destroy(1.2)
    end
    self.closed = nil
    BasicTool.SetCameraPaused(false)
end

--- How far the fighters may go to the left and to the right.
function Road:bounds()
    if self.closed then return self.closed.lxheroBlockxPos, self.closed.heroBlockxPos end

    local right = self.goal + 1
    for _, thing in ipairs(self.things) do
        if thing.blowsLeft > 0 then right = math.min(right, thing.x - BODY_WIDTH) end
    end
    return self.start - 2, right
end

function Road:heightAt(x)
    for _, platform in ipairs(self.platforms) do
        if math.abs(x - platform.x) < platform.reach then return platform.top end
    end
    return 0
end

--- Only a versus fight has its bodies pushed apart for it.
local function keepApart(one, other)
    if math.abs(one.x - other.x) >= BODY_WIDTH then return end
    if one.health == 0 or other.health == 0 or one.holder or other.holder then return end
    if one.x > other.x then one, other = other, one end

    one.x = Maths.Clamp((one.x + other.x - BODY_WIDTH) / 2, one.battle.left, one.battle.right - BODY_WIDTH)
    other.x = one.x + BODY_WIDTH
end

function Road:update(seconds)
    local fighters = self.battle.fighters
    self.battle.left, self.battle.right = self:bounds()
    for i, fighter in ipairs(fighters) do
        for j = i + 1, #fighters do keepApart(fighter, fighters[j]) end
        fighter:standOn(self:heightAt(fighter.x))
        if not fighter.holder then fighter.y = Maths.Lerp(fighter.y, fighter.ground, CLIMB_RATE * seconds) end
    end
    BasicTool.SetCameraFoucsOffset(self.player.facing > 0)

    -- Only four point lights show at a time.
    local cameraX = Camera.Main.Transform.Position.x
    for _, flame in ipairs(self.flames) do flame:SetActive(math.abs(flame.Transform.Position.x - cameraX) < LIGHT_REACH) end
end

return Road
