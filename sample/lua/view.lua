-- A view wraps an object of the interface, and finds its parts by path.

local sound = require "sound"
local text = require "text"

local View = {}
View.__index = View

function View.of(object)
    return setmetatable({ object = object }, View)
end

--- The object at a path or, given a class, its component of that class.
function View:find(path, ...)
    local object = assert(self.object:Child(path), path)
    return select("#", ...) == 0 and object or assert(object:Find(...), path)
end

function View:part(path)
    return View.of(self:find(path))
end

--- Takes a text in both languages, and values to format it with.
function View:setText(path, both, ...)
    self:find(path, Label).Text = text(both, ...)
end

function View:onClick(path, handler)
    self:find(path, Button):add_Clicked(function()
        sound.play("click")
        handler()
    end)
end

--- Crops a picture that stretches with the screen, so that a screen of another shape than 1334 by 750 shows less of it
--- instead of a squashed moon. The shape is read once: a window resized later stretches it again.
function View:keepShape(path)
    local shape = (Screen.Width / Screen.Height) / (1334 / 750)
    local image = self:find(path, TextureImage)
    if shape < 1 then
        image.Uv = Rect((1 - shape) / 2, 0, shape, 1)
    else
        image.Uv = Rect(0, (1 - 1 / shape) / 2, 1, 1 / shape)
    end
end

--- Adds one more of a part that the template keeps switched off as a pattern.
function View:repeatPart(path)
    local pattern = self:find(path)
    local copy = pattern:Copy(pattern.Transform.Parent)
    copy:SetActive(true)
    return View.of(copy)
end

--- Gives a tab bar a tab for each title, selects one, and returns its control. Here tabs count from 1; there, from 0.
function View:addTabs(path, titles, selected, handler)
    for number, title in ipairs(titles) do
        local tab = self:repeatPart(path .. "/Tab")
        tab:setText("Label", title)
        tab:find(".", UITabItem).index = number - 1
    end

    local control = self:find(path, UITabControl)
    control:RefreshItems()
    control.selectIndex = selected - 1
    control.onSelect = function(_, index)
        sound.play("click")
        handler(index + 1)
    end
    return control
end

return View
