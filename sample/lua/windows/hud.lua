-- What lies over a battle: the touch controls, two health bars, damage numbers and shouts.

local arena = require "fight.arena"
local ui = require "ui"

local PAD_DEAD_ZONE = 16 / 1334    -- of the screen's width, as in fight/pad.json

local hud = { group = ui.Hud }
local view, pad, combo

function hud.create(created)
    view, pad = created, created:find("Pad/back").Transform.Rectangle
    local ignored = { view:find("Pad/back", SolidBox), view:find("Leave", SolidBox) }
    BasicTool.AddUltimateAttackButtonCS(view:find("AttackButton"), ignored, nil)
    BasicTool.AddUltimateBlockButtonCS(view:find("BlockButton"), ignored, nil)
    view:onClick("Leave", arena.leave)
end

function hud.show(_, ready)
    view:find("Left"):SetActive(false)
    view:find("Right"):SetActive(false)
    ready()
end

--- -1, 0 or 1. The pad only shows where a finger is and tells no script, so this looks at the same touches.
function hud.padDirection()
    for i = 0, Touches.Count - 1 do
        local finger = Touches.At(i).Position
        if pad:ContainsScreenPoint(finger) then
            local offset = (finger.x - pad:LocalToScreen(Vector2(0, 0)).x) / Screen.Width
            return offset > PAD_DEAD_ZONE and 1 or offset < -PAD_DEAD_ZONE and -1 or 0
        end
    end
    return 0
end

--- Gives a fighter the health bar "Left" or "Right".
function hud.watch(side, fighter)
    fighter.bar = view:part(side)
    fighter.bar.object:SetActive(true)
    fighter.bar:setText("Name", fighter.name)
    for _, part in ipairs { "Health", "Trail" } do
        local image = fighter.bar:find(part, SpriteImage)
        GameTween.Kill(image, false)
        image.FillAmount = fighter.health / fighter.fullHealth
    end
end

--- Shows a copy of a pattern, which springs up and fades away.
local function pop(pattern, seconds, ...)
    local copy = view:repeatPart(pattern)
    copy:setText(".", ...)
    copy.object.Transform.LocalScale = Vector3(1.8, 1.8, 1)
    GameTween.DOScale(copy.object.Transform, 1, 0.16):SetEase(XEase.OutBack)
    GameTween.DOFade(copy:find(".", ElementGroup), 0, 0.2):SetDelay(seconds - 0.2)
        :OnComplete(function() copy.object:Destroy() end)
    return copy.object
end

function hud.shout(both, ...)
    pop("Shout", 0.8, both, ...)
end

local function popNumber(damage, point, isBlocked)
    local number = isBlocked and pop("Blocked", 0.7, "格挡|Blocked") or pop("Damage", 0.7, "%d", damage)
    local rectangle, seen = number.Transform.Rectangle, Camera.Main:WorldToViewport(point)
    rectangle.LowAnchor, rectangle.HighAnchor = Vector2(seen.x, seen.y), Vector2(seen.x, seen.y)
    GameTween.DOAnchorPos(rectangle, Vector2(math.random(-50, 50), 190), 0.65, false):SetEase(XEase.OutCubic)
end

local function drain(fighter)
    local share, trail = fighter.health / fighter.fullHealth, fighter.bar:find("Trail", SpriteImage)
    fighter.bar:find("Health", SpriteImage).FillAmount = share
    GameTween.Kill(trail, false)
    GameTween.DOFillAmount(trail, share, 0.4):SetDelay(0.45)
end

function hud.showHit(attacker, target, damage, point, isBlocked)
    popNumber(damage, point, isBlocked)
    if target.bar then drain(target) end
    if attacker.hero.isPlayer and attacker.combo > 1 then
        if combo and combo.IsAlive then combo:SetActive(false) end
        combo = pop("Combo", 1, "%d 连击|%d hits", attacker.combo)
    end
end

return hud
