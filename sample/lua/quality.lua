-- The player's quality level. A scene's asset in data/LevelInfosData/ may allow less.

local Info = RenderLevelInfoObject
local Post, Mirror, Particles = Info.ePOSTFX_QUALITY, Info.eREFLECTION_QUALITY, Info.ePARTICLE_QUALITY

-- Post.High only enlarges the bloom textures, which costs much and shows little.
local levels = {
    { lod = 100, postFXQuality = Post.Off, reflectionQuality = Mirror.Off, particleQuality = Particles.Low },
    { lod = 150, postFXQuality = Post.Off, reflectionQuality = Mirror.Low, particleQuality = Particles.Med },
    { lod = 1000, postFXQuality = Post.Low, reflectionQuality = Mirror.High, particleQuality = Particles.High },
}

local quality = { titles = { "低|Low", "中|Medium", "高|High" } }

function quality.chosen()
    return GamePrefs.GetInt("Quality", #levels)
end

function quality.choose(level)
    GamePrefs.SetInt("Quality", level)
    GamePrefs.Save()
end

--- For a scene that has just loaded.
function quality.applyTo(scene)
    local info = Info.EnvironmentInfo()
    info:SetDefaults()
    for field, value in pairs(levels[quality.chosen()]) do info[field] = value end

    local manager = RenderLevelManager.Instance
    manager:Initialize()    -- forgets the last scene, whose asset would be applied once more
    manager:Update(Camera.Main)
    manager:DataLoaded(info)
    manager:SceneLoaded(scene)
end

return quality
