local View = require "view"

local page = {
    title = "长列表|Long lists",
    about = "各有十万行，却只有看得见的卡片。拖动或滚动试试。|100,000 rows each, from only the cards in view. Drag them, or turn the wheel.",
}

local Rows, Columns = 100000, 5
local colors = { Color(1, 0.82, 0.4), Color(1, 0.54, 0.5), Color(0.5, 0.87, 0.75), Color(0.56, 0.72, 1) }

-- A card comes back with whatever it showed before, so a filler sets everything that differs.
local function fillRow(index, object)
    local card = View.of(object)
    card:find("Icon", SpriteImage).Color = colors[index % #colors + 1]
    card:setText("Label", "第 %d 名|Rank %d", index)
    card:setText("Note", "%d 分|%d points", (Rows + 1 - index) * 7)
end

local function fillTile(index, object)
    local card = View.of(object)
    card:find("Icon", SpriteImage).Color = colors[index % #colors + 1]
    card:setText("Label", "%d", index)
end

function page.open(view)
    local list, grid = view:find("List/View", VerticalScrollPool), view:find("Grid/View", GridScrollPool)
    grid:OnInitFinish(function()
        view:setText("Count", "实际的卡片：%d 张与 %d 张|Cards that exist: %d and %d", list:GetMaxPoolSize(), grid:GetMaxPoolSize())
    end)

    local function jump(tab)
        local row = ({ 1, Rows // 2, Rows })[tab]
        list:InitPool(Rows, fillRow, row)
        grid:InitPool(Rows * Columns, fillTile, row * Columns)
    end

    view:addTabs("Jump", { "开头|Start", "中间|Middle", "末尾|End" }, 1, jump)
    jump(1)
end

return page
