-- Shows one page at a time. The page "text" is the template gallery/text and the module gallery.text, which has:
--
--   title, about    texts
--   open(view)      called with a new copy of the template
--   close()         optional: undoes whatever outlives that copy

local View = require "view"
local ui = require "ui"

local gallery = {}

local pages = {
    "text",
    "models",
    "scenery",
    "camera",
    "buttons",
    "gestures",
    "lists",
    "scrolling",
    "effects",
    "pictures",
    "guide",
    "materials",
    "tweens",
    "phone",
}

local window, tabs, current, page

local function module(index)
    return require("gallery." .. pages[index])
end

local function closePage()
    if not page then return end

    local close = module(current).close
    if close then close() end
    page:Destroy()
    page = nil
end

local function openPage(index)
    closePage()
    current = index
    window:setText("Title", module(index).title)
    window:setText("About", module(index).about)
    for i, tab in ipairs(tabs) do tab:find("Chosen"):SetActive(i == index) end

    XRes.LoadAsync("gallery/" .. pages[index], function(template)
        if current ~= index or page then return end

        page = template:Create(window:find("Page").Transform)
        module(index).open(View.of(page))
        GLog.Log("Gallery page: " .. pages[index])
    end)
end

function gallery.create(view)
    window, tabs = view, {}
    for index in ipairs(pages) do
        tabs[index] = view:repeatPart("Side/Tabs/Tab")
        tabs[index]:setText("Label", module(index).title)
        tabs[index]:onClick(".", function() openPage(index) end)
    end

    view:onClick("Next", function() openPage(current % #pages + 1) end)
    view:onClick("Side/Back", function()
        closePage()
        current = nil
        ui.hide("gallery")
    end)
end

function gallery.show()
    openPage(1)
end

return gallery
