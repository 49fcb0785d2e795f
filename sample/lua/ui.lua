-- Joins the window manager to the scripts. The window "lobby" is the template windows/lobby.ui and the module
-- windows.lobby, which may have:
--
--   group           ui.Hud, ui.Screen (the default) or ui.Popup. A screen hides the one before it, and gives it back
--   create(view)    called once, when the template has loaded
--   show(view, ...) called with the arguments of each ui.show

local View = require "view"
local transition = require "transition"

local manager = GameModuleManager.GetModule(UIManager)
local views = {}

local ui = { Hud = 0, Screen = 1, Popup = 2 }

local function module(name)
    return require("windows." .. name)
end

function IsWindowRegistered()
    return true
end

function CreateLuaWindow(window)
    local name = window.Name
    local script = module(name)
    views[name] = View.of(window.SceneObject)
    if script.create then script.create(views[name]) end
    return { windowGroup = script.group or ui.Screen }
end

function DestroyLuaWindow(name)
    views[name] = nil
end

function ui.start()
    local screen = SceneObject("screen", World.Object("UI/Canvas").Transform)
    Rectangle.Of(screen).Anchor = Anchoring.Fill
    manager.windowRoot, manager.windowFolder = screen.Transform, "windows"
end

function ui.show(name, ...)
    local arguments = table.pack(...)
    manager:Show(name, function()
        transition.open(views[name].object)
        local show = module(name).show
        if show then show(views[name], table.unpack(arguments, 1, arguments.n)) end
    end, {})
end

function ui.hide(name)
    if views[name] then transition.close(views[name].object, function() manager:Hide(name) end) end
end

return ui
