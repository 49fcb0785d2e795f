local garden = require "garden"

local page = {
    title = "镜头特效|Camera effects",
    about = "脚本对整个画面能做的事。|What a script can do to a camera's whole picture.",
}

local opening

local function crossFade(stage, isOn, view)
    local fade = view:find("Fade", CrossFadeImageEffect)
    fade.SceneObject:SetActive(true)
    fade:SetMaskCamera(stage:find("Close-up", Camera))
    fade:SetMaterial()

    if opening then opening:Kill(false) end
    opening = GameTween.To(function(scale) fade:SetMaskScale(scale) end, fade.mat:GetFloat("_ClipScale"), isOn and 1 or 0, 0.9)
    opening:OnComplete(function() fade.SceneObject:SetActive(isOn) end)
end

local function pause(stage, isOn, view)
    local blur, backdrop = stage:find("Main Camera", SimpleBlur), view:find("Pause", TextureImage)
    blur.Enabled = isOn
    if not isOn then return backdrop.SceneObject:SetActive(false) end

    blur:Blur(SimpleBlur.eBlurTarget.Camera, 5)
    blur:GetBlurs(function(texture)
        backdrop.Texture = texture
        backdrop.SceneObject:SetActive(true)
    end)
end

local switches = {
    {
        title = "模糊|Blur",
        note = "BasicTool.StartBlur 模糊画面，直到 EndBlur。|BasicTool.StartBlur blurs the picture until EndBlur.",
        set = function(_, isOn)
            if isOn then BasicTool.StartBlur(0.7, nil) else BasicTool.EndBlur() end
        end,
    },
    {
        title = "泛光|Bloom",
        note = "BasicTool.StartBloom 让明亮的地方发光。|BasicTool.StartBloom makes what is bright glow.",
        set = function(_, isOn)
            if isOn then BasicTool.StartBloom(Color(1, 0.85, 0.7), 1.3, 0.8, 0.6, 0.5) else BasicTool.EndBloom() end
        end,
    },
    {
        title = "强光|Glare",
        note = "BloomImageEffect 保持一片强光，再用两秒淡去。|A BloomImageEffect holds a glare, and lets it fade in two seconds.",
        set = function(stage, isOn)
            local glare = stage:find("Main Camera", BloomImageEffect)
            if isOn then glare:PlayForceOn() else glare:Play(true) end
        end,
    },
    {
        title = "转场|Cross-fade",
        note = "CrossFadeImageEffect 从中间打开另一台相机的画面。|A CrossFadeImageEffect opens a second camera's view from the middle.",
        set = crossFade,
    },
    {
        title = "暂停背景|Backdrop",
        note = "SimpleBlur 只模糊一帧，给菜单当背景。|A SimpleBlur blurs a single frame, as the backdrop of a menu.",
        set = pause,
    },
}

function page.open(view)
    view:find("Fade", CrossFadeImageEffect):SetMaskScale(0)
    garden.open(view, switches)
end

function page.close()
    if opening then opening:Kill(false) end
    garden.close()
end

return page
