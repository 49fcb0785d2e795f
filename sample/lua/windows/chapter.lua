-- The map from which a stage is picked: the levels of stage/chapter/map.json in a scene, each under a banner.

local stage = require "stage.stage"
local ui = require "ui"

local chapter = { group = ui.Popup }    -- a screen would give the lobby back when a stage begins
local banners = {}

local function addLevel(view, level, config, step)
    level.instance = level.objectPrefab:Create(level.position, Rotations.FromEuler(level.rotation))
    for _, point in ipairs(level:getPaths()) do step:Create(point, Quaternion.Identity) end

    local banner = view:repeatPart("Banners/Banner")
    local rectangle = banner.object.Transform.Rectangle
    local seen = Camera.Main:WorldToViewport(level.position + Vector3(0, level.bannerHeight, 0))
    rectangle.LowAnchor, rectangle.HighAnchor = Vector2(seen.x, seen.y), Vector2(seen.x, seen.y)
    banner:setText("Label", LuaSceneLevelConfig(config).mapName)
    banner:onClick(".", function()
        view:find("Curtain"):SetActive(true)
        stage.start(config)
    end)
    table.insert(banners, banner.object)
end

-- The map's view is chosen for a screen of 1334 by 750. A narrower one sees as far to the sides, and more above and below,
-- so the picture behind the map grows to fill it.
local function keepWidth(camera, degrees)
    local narrower = math.max((1334 / 750) / (Screen.Width / Screen.Height), 1)
    camera.FieldOfView = 2 * math.deg(math.atan(math.tan(math.rad(degrees) / 2) * narrower))
    local backdrop = camera.SceneObject:Child("backdrop").Transform
    backdrop.LocalScale = backdrop.LocalScale * narrower
end

local function layOut(view, map, step)
    keepWidth(Camera.Main, map.cameraViewDefault)
    Camera.Main.Transform.Euler = Vector3(map.cameraRotateNormal, 0, 0)
    for _, level in ipairs(map:getLevelList()) do
        XRes.LoadAsync(("stage/%s/level"):format(level.levelName), function(config) addLevel(view, level, config, step) end)
    end
    view:find("Curtain"):SetActive(false)
end

function chapter.create(view)
    view:keepShape("Curtain")
    view:onClick("Back", function()
        ui.hide("chapter")
        ui.show("lobby")
        XRes.LoadSceneAsync("lobby", nil)
    end)
end

function chapter.show(view)
    ui.hide("lobby")
    view:find("Curtain"):SetActive(true)
    while #banners > 0 do table.remove(banners):Destroy() end
    XRes.LoadMultiAsync({ "stage/chapter/map", "stage/chapter/step" }, function(assets)
        XRes.LoadSceneAsync("chapter", function() layOut(view, LuaChapterMapConfig(assets[1]), assets[2]) end)
    end)
end

return chapter
