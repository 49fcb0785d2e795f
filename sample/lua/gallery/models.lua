local outfit = require "outfit"

local page = {
    title = "模型|Models",
    about = "角色可以成为界面里的一张图片。|A character can be one more image in a window.",
}

local function exhibit(view)
    outfit.show(view:find("Photo/Studio/Stage", UIModelPhotoComponent), outfit.rival, function(model)
        -- It takes the skins that the model has by now, so it cannot be part of the root that they are merged under.
        local show = model:Add(HeroModelExhibit)
        show.dissolveMaterial = Material(Shader.Find("Zorvan/WindowModelExhibit"))

        local function begin()
            show:BeginEvoluteExhibit(1.4, 0.8, Color(1, 0.7, 0.3), Color(1, 0.6, 0.2), function() show:ResetMaterials() end)
        end
        view:onClick("Again", begin)
        begin()
    end)
end

local function portrait(view)
    local record = view:find(".", BattleResultPhotoComponent):GetConfigs()[1]
    local stage = view:part("Photo/Studio/Stage")
    stage:find("Camera", Camera).Background = record.bgColor
    outfit.show(stage:find(".", UIModelPhotoComponent), record.key, function(model)
        model.Transform.LocalPosition, model.Transform.LocalScale = record.position, record.scale
    end)
end

function page.open(view)
    exhibit(view:part("Exhibit"))
    portrait(view:part("Portrait"))
    for _, clip in ipairs(view:find("Clips"):FindAllBelow(PhotoClip)) do clip:StartClip("panorama") end
end

return page
