-- What comes of a blow. How hard it feels is in the `hitReact` of its asset in fight/attacks/.

local sound = require "sound"

local Reaction = HitReactInfo.HitReactAniType

local BLOCKED_SHARE = 0.15
local FULL_CHARGE_SECONDS = 0.9
local SHOT_RANGE, SHOT_SECONDS = 14, 1.1

local hits = {}

local function spark(name, point)
    XEffectManager.GenerateAsync(nil, point + Vector3(0, 0, -0.4), Quaternion.Identity, "fight/effects/" .. name, 0, nil)
end

local function parry(target, react, point)
    target.hero:Freeze(react.blockFreeze, true, false)
    spark("guard_spark", point)
end

local function reel(target, react, point)
    local isHeavy = react.hitReactAni == Reaction.AttackFly
    local isBeaten = target.health == 0
    target:play(isBeaten and "defeat" or isHeavy and "fall" or "hit", target.holder and 0.36)
    target.hero:Freeze(react.freeze, true, false, react.shakeDelta, false)
    target.looks:ShowHitedFxMat(0.2)
    spark((isHeavy or isBeaten) and "heavy_spark" or "spark", point)
    BasicTool.PlayCameraShake(react.cameraShakeIndex, isHeavy)
end

function hits.land(attacker, target, react, damage, point)
    if target.health == 0 then return end

    local away = attacker.facing
    local isBlocked = react.canBlock and target.move.guards and target.facing ~= away
    damage = math.ceil(isBlocked and damage * BLOCKED_SHARE or damage)
    target.health = math.max(isBlocked and 1 or 0, target.health - damage)
    attacker.combo = isBlocked and 0 or attacker.combo + 1

    target:face(-away)
    if isBlocked then parry(target, react, point) else reel(target, react, point) end
    target.speed = away * react.backDistance / react.backDistanceTime * (isBlocked and 0.6 or 1)
    if react.freezeSelf > 0 then attacker.hero:Freeze(react.freezeSelf, false, false) end
    attacker.battle.onHit(attacker, target, damage, point, isBlocked)
end

--- Fires the orb, which does half its damage without any charge.
function hits.shoot(fighter, attack)
    local damage = fighter.move.damage * Maths.Lerp(0.5, 1, fighter.charge / FULL_CHARGE_SECONDS)
    local from = Vector3(fighter.x + 0.9 * fighter.facing, fighter.y + 1.2, 0)
    local shot = BulletProperty()
    shot.time = SHOT_SECONDS

    local targets = {}
    for _, other in ipairs(fighter.battle.fighters) do
        if other.side ~= fighter.side then table.insert(targets, other.hero.Trans) end
    end

    sound.play("shot")
    local to = from + Vector3(SHOT_RANGE * fighter.facing, 0, 0)
    XEffectManager.GenerateBulletAsync("fight/orb", from, to, shot, function(bullet, struck)
        local target = struck and LuaComponent.GetLuaComponent(struck.SceneObject)
        if target then hits.land(fighter, target, attack.hitReact, damage, bullet.Transform.Position) end
        bullet:Stop()
    end, targets, nil)
end

return hits
