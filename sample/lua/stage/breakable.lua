-- An interactive object that breaks after some blows, and heals the player. Its template says how it looks and sounds meanwhile.

local hud = require "windows.hud"
local sound = require "sound"

local Breakable = {}
Breakable.__index = Breakable

--- `config` is the InteractiveConfig from which the object was made.
function Breakable.new(object, config, player)
    local blows = config.template.triggerState.triggerCount
    local self = setmetatable({ object = object, config = config, x = config.position.x, blowsLeft = blows }, Breakable)

    local id = -object.InstanceId    -- the fighters' ids are positive
    object:Find(FlexibleHurtBox):SetActiveIdInLua(id)
    player.hero:add_OnAttackEventCallback(function(_, ids)
        for _, struck in ipairs(ids or {}) do
            if struck == id then self:takeBlow(player) end
        end
    end)
    return self
end

function Breakable:takeBlow(player)
    player.hero:AttackEnd()    -- or the next pass would report the same blow
    self.blowsLeft = self.blowsLeft - 1
    BasicTool.PlayCameraShake(0, false)
    if self.blowsLeft == 0 then return self:burst(player) end

    local transform, scale = self.object.Transform, self.config.scale
    sound.play(self.config.template.triggerState.style.audioName)
    transform.LocalScale = Vector3(scale.x * 1.25, scale.y * 0.8, scale.z * 1.25)
    GameTween.DOScaleV(transform, scale, 0.3):SetEase(XEase.OutBack)
end

function Breakable:burst(player)
    local style = self.config.template.deadState.style
    sound.play(style.audioName)
    style.effectPrefab:Create(self.config.position, Quaternion.Identity):Destroy(style.effectTime)
    self.object:Destroy()

    player.health = math.min(player.fullHealth, player.health + self.config.lv)
    hud.watch("Left", player)
    print("Broke the " .. self.config.template.name)
end

return Breakable
