local page = {
    title = "材质特效|Material effects",
    about = "脚本对角色材质能做的事。影子是平面阴影。|What a script can do to a fighter's materials. The shadows are plane shadows.",
}

local spacing, round = 1.4, 2.6
local templates = {
    XRes.Load("material/dissolve"), XRes.Load("material/dissolve_reflective"), XRes.Load("material/dissolve_aniso"),
}
local stage, picture, rage, timeline

-- Every new material has to be told where its shadow falls.
local function castShadow(fighter)
    BasicTool.SetPalaneShadow(fighter, Vector3(-0.45, 1, -0.7), 0, 0.3)
end

local function skins(fighter)
    return ipairs(fighter:FindAllBelow(SkinnedMeshRenderer))
end

local function pose(fighter, state)
    fighter:Child("model"):Find(Animator):Play(state, 0, 0)
end

local function at(seconds, action)
    timeline:InsertCallback(seconds, action)
end

-- Each exhibit gets a fighter, and says what happens to it at which second of a round.
local exhibits = {
    { "受击闪光|Hit flash", "azure", function(fighter)
        for _, seconds in ipairs { 0.2, 0.7, 1.2 } do
            at(seconds, function() fighter:Find(MonsterDissolve):ShowHitedFxMat(0.4) end)
        end
    end },

    { "残影|Afterimages", "crimson", function(fighter)
        at(0.2, function() pose(fighter, "kick") end)
        timeline:Insert(0.2, GameTween.DOLocalMoveY(fighter.Transform, 1.4, 0.55, false):SetLoops(2, XLoopType.Yoyo))
        for i = 0, 8 do
            at(0.22 + i * 0.12, function() fighter:Find(Alive):CreateGhost(Color(0.3, 0.7, 1), 2, 1.2, 0.3, 0.6, 1) end)
        end
    end },

    { "溶解|Dissolve", "jade", function(fighter)
        local dissolve = fighter:Find(MonsterDissolve)
        local function begin(reverse, done)
            dissolve:BeginDissolve(done, 1.2, reverse)
            castShadow(fighter)
        end
        at(0.1, function() begin(false, function() begin(true, function() dissolve:ResetMaterials() end) end) end)
    end },

    { "登场|Entrance", "shade", function(fighter)
        at(0.1, function()
            BasicTool.CommonDissolveSimple(templates, fighter, 1.5, true, Easing.SineOut, nil)
            for _, skin in skins(fighter) do skin.Material:SetColor("_EdgeColor", Color(0.2, 0.6, 1)) end
            castShadow(fighter)
        end)
    end },

    { "换装光效|Rim switch", "crimson", function(fighter)
        at(0.5, function()
            pose(fighter, "cast")
            BasicTool.SwitchObjWithEffect(fighter, 1.4, 0, nil)
        end)
    end },

    { "材质动画|Animation", "azure", function(fighter)
        local modifier, materials = fighter:Add(MaterialsAnimationModifier), {}
        for i, skin in skins(fighter) do materials[i] = skin.OwnMaterial end
        at(0.2, function() modifier:InitModifierData(materials, rage) end)
    end },

    { "线框|Wire frame", "jade", function(fighter)
        for _, skin in skins(fighter) do skin.OwnMaterial.Shader = Shader.Find("QN/Hero/WireFrame") end
    end },
}

local function addFighter(index, material)
    local fighter = stage:Child("Fighter"):Copy(stage.Transform)
    fighter.Transform.LocalPosition = Vector3((index - (#exhibits + 1) / 2) * spacing, 0, 0)
    fighter:SetActive(true)
    for _, skin in skins(fighter) do skin.Material = material end
    castShadow(fighter)
    return fighter
end

local function build(view, assets)
    stage, rage = assets[#exhibits + 1]:Create(), assets[#exhibits + 2]

    -- Larger than it is shown, for smooth edges.
    picture = RenderTexture(1500, 690, true)
    stage:Child("Camera"):Find(Camera).Target = picture
    view:find("Picture", TextureImage).Texture = picture
    view:find("Picture"):SetActive(true)

    timeline = GameTween.Sequence():AppendInterval(round)
    for index, exhibit in ipairs(exhibits) do exhibit[3](addFighter(index, assets[index])) end
    timeline:SetLoops(-1, XLoopType.Restart)
end

function page.open(view)
    local paths = { [#exhibits + 1] = "gallery/materials/stage", [#exhibits + 2] = "gallery/materials/rage" }
    for index, exhibit in ipairs(exhibits) do
        view:repeatPart("Names/Name"):setText(".", exhibit[1])
        paths[index] = "characters/materials/" .. exhibit[2]
    end

    page.view = view
    XRes.LoadMultiAsync(paths, function(assets)
        if page.view == view then build(view, assets) end
    end)

    local isDark = false
    view:onClick("Dark", function()
        isDark = not isDark
        if isDark then BasicTool.DarkSceneEnable(Color(0.24, 0.22, 0.4), false) else BasicTool.DarkSceneUnable() end
        view:setText("Dark/Label", isDark and "恢复场景|Light the scene" or "压暗场景|Darken the scene")
    end)
end

function page.close()
    page.view = nil
    if not stage then return end

    BasicTool.DarkSceneUnable()
    timeline:Kill(false)
    stage:Destroy()
    picture:Destroy()
    stage = nil
end

return page
