-- Dresses fighters through the character loader. The outfit "m02v21" is body 2, with burning fists (the 2; 0 is without),
-- in palette 1. Outfits of one body differ only in materials and effects, so a view changes between them in place.

local outfit = { rival = "m02v02", shade = "m02v03" }

local config = "generated/characters/fighter"

function outfit.name(body, palette, burns)
    return ("m0%dv%d%d"):format(body, burns and 2 or 0, palette)
end

--- The body, the palette, and whether the fists burn.
function outfit.read(name)
    local body, effect, palette = name:match("^m0(%d)v(%d)(%d)$")
    return tonumber(body), tonumber(palette), effect == "2"
end

function outfit.chosen()
    return GamePrefs.GetString("Outfit", "m00v00")
end

function outfit.choose(name)
    GamePrefs.SetString("Outfit", name)
    GamePrefs.Save()
end

--- Assembles a fighter for battle. It arrives far off stage, or as nil.
function outfit.load(name, done)
    CustomizeCharacter.LoadCharacterAsync(config, name, function(fighter)
        if fighter then
            fighter:Child("model/RenderGameobject").Layer = fighter.Layer
            fighter:Find(Animator).Enabled = true    -- one from the cache arrives with it off
        end
        done(fighter)
    end)
end

local function spreadLayer(model)
    for _, node in ipairs(model:FindAllBelow(Transform, true)) do node.SceneObject.Layer = model.Layer end
end

--- Shows a fighter in a UIModel or a UIModelPhoto. The word "simple" in the url asks for the window's root and materials.
function outfit.show(stage, name, done)
    stage:LoadModel("fighter_simple", config, name, function(model)
        if not model then return end

        spreadLayer(model)
        if done then done(model) end
    end, nil)
end

return outfit
