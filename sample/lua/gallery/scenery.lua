local garden = require "garden"

local page = {
    title = "光与水|Light and water",
    about = "一个场景的光照、雾、水面和倒影。|A scene's lights, fog, water and reflections.",
    close = garden.close,
}

local switches = {
    {
        title = "浅滩|Shallows", isOn = true,
        note = "WaterManager 告诉水面哪里浅：浅处清澈，岸边起浪花。|A WaterManager tells the water where it is shallow, and so clear and foaming.",
        set = function(stage, isOn)
            local water = stage:find("Main Camera", WaterManager)
            if isOn then water:ReStart() else water.mat:SetTexture("_DepthTexture", nil) end
        end,
    },
    {
        title = "玻璃|Glass", isOn = true,
        note = "FastGlass 把另一台相机的画面映在玻璃上。|FastGlass shows a second camera's view in the pane.",
        set = function(stage, isOn) stage:find("Screen/Pane"):SetActive(isOn) end,
    },
    {
        title = "点光源|Point lights", isOn = true,
        note = "最多四盏点光源同时照亮场景和角色。|Up to four point lights shine on scenery and fighters at a time.",
        set = function(stage, isOn) stage:find("Wisps"):SetActive(isOn) end,
    },
    {
        title = "光照贴图|Lightmap", isOn = true,
        note = "平台上的斑驳光影是烘焙的，随模板一起载入。|The terrace's dappled light is baked, and comes with its template.",
        set = function(stage, isOn)
            local baked = stage:find("Terrace", PrefabLightmapData).m_RendererInfo[1]
            baked.renderer.LightmapIndex = isOn and baked.lightmapIndex or -1
        end,
    },
    {
        title = "压暗|Dim",
        note = "ColorScene 压暗场景，角色和特效依然明亮。|ColorScene dims the scenery, and leaves fighters and effects bright.",
        set = function(stage, isOn)
            local fade = stage:find("RenderSettingsInstance", ColorScene)
            if isOn then fade:Enable(80, 0.4) else fade:Disable(0.4) end
        end,
    },
}

function page.open(view)
    garden.open(view, switches)
end

return page
