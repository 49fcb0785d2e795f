-- The pond that the gallery's pages "scenery" and "camera" show, with a row of switches under it. A switch has:
--
--   title, note             texts
--   isOn                    optional: true if the pond starts that way
--   set(stage, isOn, view)  called on each tap, with views of the pond and of the page

local View = require "view"

local ON, OFF = Color(1, 0.82, 0.4), Color(0.08, 0.06, 0.16)

local garden = {}
local page, stage, ambient

-- The best shaders and the mirror, whatever the player has chosen. The post-effect chain is for cameras that fill the screen.
local function applyQuality()
    local info = RenderLevelInfoObject.EnvironmentInfo()
    info:SetDefaults()
    info.postFXQuality = RenderLevelInfoObject.ePOSTFX_QUALITY.Off
    RenderLevelManager.Instance:ForceApplyEnviromentSettings(info)
end

local function addSwitch(switch)
    local option, isOn = page:repeatPart("Switches/Options/Option"), switch.isOn == true
    local function show()
        option:find("Chosen"):SetActive(isOn)
        option:find("Dot", SpriteImage).Color = isOn and ON or OFF
    end

    show()
    option:setText("Label", switch.title)
    option:onClick(".", function()
        if not stage then return end

        isOn = not isOn
        show()
        page:setText("Switches/Caption", switch.note)
        switch.set(stage, isOn, page)
    end)
end

local function build(template, skin)
    ambient = Lighting.Ambient
    stage = View.of(template:Create())
    applyQuality()

    local camera = stage:find("Main Camera", Camera)
    stage:find("Screen/Camera", Camera).Aspect = camera.Aspect
    page:find("Picture", TextureImage).Texture = camera.Target
    page:find("Picture"):SetActive(true)

    for _, part in ipairs(stage:find("Fighter"):FindAllBelow(SkinnedMeshRenderer)) do
        part.Material, part.SceneObject.Layer = skin, Layers.Named("Player")
    end
    GameTween.DOLocalRotate(stage:find("Wisps").Transform, Vector3(0, 360, 0), 7, XRotateMode.FastBeyond360)
        :SetEase(XEase.Linear):SetLoops(-1, XLoopType.Restart)
end

function garden.open(view, switches)
    page = view
    page:setText("Switches/Caption", "试试下面的开关。|Try the switches.")
    for _, switch in ipairs(switches) do addSwitch(switch) end

    XRes.LoadMultiAsync({ "gallery/garden/stage", "characters/materials/azure" }, function(assets)
        if page == view then build(assets[1], assets[2]) end
    end)
end

function garden.close()
    page = nil
    if not stage then return end

    -- Shaders keep what was published last, and the pond may be dimmed.
    local settings = RenderSettingsInstance.Instance
    settings:ApplyAtSceneLoad()
    settings:Update()
    Lighting.Ambient = ambient

    -- All glass shares one texture, and only the pane that makes it gives it to a camera.
    local reflection = stage:find("Screen/Camera", Camera).Target
    if reflection then reflection:Destroy() end

    RenderLevelManager.Instance:OnLoadScene()
    stage.object:SetActive(false)
    stage.object:Destroy()
    stage = nil
end

return garden
