local page = {
    title = "图片|Pictures",
    about = "会动的、画出来的，和从服务器取来的图片。|Pictures that move, are drawn, or come from the server.",
}

local axes = { "攻击|Attack", "防御|Guard", "技巧|Skill", "速度|Speed", "辅助|Aid" }
local styles = { { 1, 0.45, 0.6, 0.75, 0.35 }, { 0.55, 1, 0.5, 0.3, 0.85 }, { 0.6, 0.3, 0.9, 1, 0.55 } }

local function radar(card)
    for i, name in ipairs(axes) do
        local axis, angle = card:repeatPart("Web/Axis"), math.rad(72 * (i - 1))
        axis:find(".", Rectangle).Offset = Vector2(math.sin(angle) * 180, math.cos(angle) * 164)
        axis:setText(".", name)
    end

    local function show(style) BasicTool.UpdateMatrixStar(card:find("Web/Chart"), table.unpack(styles[style])) end
    card:addTabs("Tabs", { "猛虎|Tiger", "玄龟|Turtle", "白鹤|Crane" }, 1, show)
    show(1)
end

local function heads(card)
    local folder = Updater._newVersion.ResRoot .. "public/heads/"

    local function add(title, load, source)
        local head = card:repeatPart("Row/Head")
        local image = head:find(".", SpriteImage)

        local function show()
            image.Enabled = false
            load(source, image, function()
                if not head.object.IsAlive then return end    -- the page may have closed meanwhile

                image.Enabled = true
                head:setText("Label", title)
            end)
        end
        card:onClick("Again", show)
        show()
    end

    add("内置|Built in", BasicTool.SetPlayerHeadLocal, 1)
    add("azure.png", BasicTool.SetPlayerHeadSocial, folder .. "azure.png")
    add("crimson.png", BasicTool.SetPlayerHeadSocial, folder .. "crimson.png")
    add("找不到|Not found", BasicTool.SetPlayerHeadSocial, folder .. "nobody.png")
end

function page.open(view)
    radar(view:part("Radar"))
    heads(view:part("Heads"))
end

return page
