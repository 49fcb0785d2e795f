local page = {
    title = "特效|Effects",
    about = "滚动、流光、闪光与裁剪，都写在模板里。|Scrolling, light, flash and clipping, all set up in the template.",
}

function page.open(view)
    view:onClick("Light/Again", function()
        local light = view:find("Light/Shield")
        light:SetActive(false)
        light:SetActive(true)    -- the light sets out at each enabling
    end)

    for rank = 1, 6 do
        view:repeatPart("Clip/View/Content/Tile"):setText("Label", "%d 段|Rank %d", rank)
    end
end

return page
