-- The scene of a battle: entering and leaving it, its camera, and the darkness of special moves.

local quality = require "quality"
local ui = require "ui"

local DARK, FADE_SECONDS = Color(0.24, 0.24, 0.42, 1), 0.2

local arena = {}
local darkness = 0

local function load(scene, done)
    XEffectManager.DestroyAllBullet()
    BoxesManager.Instance:ClearAll()
    RenderLevelManager.Instance:OnLoadScene()
    XRes.LoadSceneAsync(scene, done)
end

--- Loads a scene from scenes/, with its battle camera and the HUD, behind whatever window is open.
function arena.enter(scene, done)
    load(scene, function()
        darkness = 0
        quality.applyTo(scene)
        BasicTool.AddUltimateBattleCamCS(Camera.Main.SceneObject)
        ui.show("hud", done)
    end)
end

function arena.leave()
    ui.hide("hud")
    ui.show("lobby")
    load("lobby", nil)
end

--- Stands the camera back far enough to see two fighters.
function arena.frame(one, other)
    BasicTool.SetCameraFocOffset(0, 0.5, -math.max(6.4, math.abs(one.x - other.x) * 0.9 + 3.4))
end

function arena.darken(isDark, seconds)
    local was = darkness
    darkness = Maths.Clamp(darkness + (isDark and seconds or -seconds) / FADE_SECONDS, 0, 1)
    if darkness == was then return end

    if darkness == 0 then return BasicTool.DarkSceneUnable() end

    BasicTool.DarkSceneEnable(Color.White + (DARK - Color.White) * darkness, false)
end

return arena
