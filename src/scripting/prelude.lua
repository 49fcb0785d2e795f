-- The half of the host that is written in Lua: whatever may raise an error, and the look-up of members.
-- Scripts may replace any global, so everything that is used later is kept in a local.
local complete, loadModule, print, load, loadfile, setupvalue, collect, format, areEqual, execute = ...

local _G, error, next, pcall, rawget, rawset, setmetatable, tostring, type =
    _G, error, next, pcall, rawget, rawset, setmetatable, tostring, type
local getinfo, traceback, getmeta, setmeta = debug.getinfo, debug.traceback, debug.getmetatable, debug.setmetatable
local gmatch, match, formatText = string.gmatch, string.match, string.format
local collectgarbage = collectgarbage
local ownSource = getinfo(1, "S").source

-- Errors

-- Raises the message with the line of the nearest script.
local function fail(message)
    local level = 2
    while true do
        local frame = getinfo(level, "Sl")
        if not frame then error(message, 0) end
        if frame.currentline > 0 and frame.source ~= ownSource then error(message, level) end
        level = level + 1
    end
end

-- The host fills in the error, which may be any value, and whether it is raised as it is. The error is let go at once, so
-- that an object raised by a script's own function lives no longer than the script keeps it.
local pendingError = setmetatable({ "", false }, {
    __close = function(pending)
        local problem = pending[1]
        pending[1] = ""
        if pending[2] then error(problem, 0) end
        fail(problem)
    end,
})

local function errorHandler(problem)
    -- When the C stack has run out there is no room for a protected call, and a text needs none.
    local isText, message = true, problem
    if type(problem) ~= "string" then isText, message = pcall(tostring, problem) end
    return (isText and message or "error object is a " .. type(problem)) .. "\0" .. traceback(nil, 2)
end

-- The standard library: chunks are text, modules come from the host, and printed lines go to it. The loaders and print
-- are host functions, which keep no Lua value that the debug library could reach or swap.

_G.load, _G.loadfile, _G.print, debug.setupvalue = load, loadfile, print, setupvalue

-- Lua's library names the type of a refused argument by its metatable's __name, as the host's classes have one.
local function typeName(value, isMissing)
    if isMissing then return "no value" end
    local meta = getmeta(value)
    local name = meta and rawget(meta, "__name")
    return type(name) == "string" and name or type(value)
end

-- Lua's library takes a number where it wants a text.
local function asText(value)
    local kind = type(value)
    if kind == "number" then return value .. "" end
    if kind == "string" then return value end
end

-- The level, for error in the function that calls this, of the line that called the host function, as Lua's library
-- names it (none if that is no script), the name by which that line called it, and whether it was called as a method.
local function callerOf(host, name)
    local level = 3
    while true do
        local frame = getinfo(level, "fn")
        if not frame then return 0, name, false end
        if frame.func == host then return level, frame.name or name, frame.namewhat == "method" end
        level = level + 1
    end
end

-- Raises Lua's error for a refused argument of a host function, at the line that called it. As Lua's library counts
-- them, the object before a colon is no argument of its own.
local function refuse(host, name, index, problem)
    local level, calledAs, isMethod = callerOf(host, name)
    if isMethod then index = index - 1 end
    if index == 0 then error(formatText("calling '%s' on bad self (%s)", calledAs, problem), level) end
    error(formatText("bad argument #%d to '%s' (%s)", index, calledAs, problem), level)
end

-- Lua's library reads an optional text so, and refuses anything else.
local function optionalText(value, index, host, name)
    if value == nil then return nil end
    local text = asText(value)
    if not text then refuse(host, name, index, "string expected, got " .. typeName(value)) end
    return text
end

-- The arguments of the host's load, which calls this, checked in the order of Lua's own: the mode, then the chunk as a
-- text or a reader, and its name.
local function loadArguments(count, chunk, name, mode)
    optionalText(mode, 3, load, "load")
    local text = asText(chunk)
    if text then
        name = optionalText(name, 2, load, "load") or text
        return text, name
    end

    name = optionalText(name, 2, load, "load") or "=(load)"
    if type(chunk) ~= "function" then refuse(load, "load", 1, "function expected, got " .. typeName(chunk, count < 1)) end
    return chunk, name
end

-- A piece of a chunk that a reader gave, neither nil nor a text, as Lua's load takes it: a number becomes a text.
local function toPiece(piece)
    if type(piece) == "number" then return piece .. "" end
    error("reader function must return a string", (callerOf(load)))
end

-- What a __tostring gave print, if it is no string: a number becomes a text as it is, and the rest is refused at the
-- line that called print.
local function ownText(text)
    if type(text) == "number" then return text .. "" end
    error("'__tostring' must return a string", (callerOf(print)))
end

local function loadfileArguments(_, path, mode)
    local text = optionalText(path, 1, loadfile, "loadfile")
    optionalText(mode, 2, loadfile, "loadfile")
    return text
end

-- As Lua's dofile, the error of a file that cannot be loaded is raised as it is.
local function dofile(path)
    local chunk, failure = loadfile(optionalText(path, 1, dofile, "dofile"))
    if not chunk then error(failure, 0) end
    return chunk()
end
_G.dofile = dofile

package.searchers = { package.searchers[1], loadModule }
package.loadlib = nil

-- Scripts run no commands, whatever the platform's Lua was built with. io.popen fails as where Lua is built without it,
-- and os.execute, a host function that hooks see as one of Lua's own, answers as where there is no shell.
io.popen = function() error("'popen' not supported", 2) end
os.execute = execute

-- Classes. A class table stays empty, so that every write to it is seen; its members are in its record.

local records = {}

-- Until its first use a class has no members.
local unfinished = {
    __index = function(class, key) complete(class) return class[key] end,
    __newindex = function(class, key, value) complete(class) class[key] = value end,
    __call = function(class, ...) complete(class) return class(...) end,
    __pairs = function(class) complete(class) return next, records[class].statics end,
    __tostring = function(class) return records[class].name end,
    __metatable = false,
}

local function namespace(path)
    local scope = _G
    for name in gmatch(path, "[^.]+") do
        if not rawget(scope, name) then rawset(scope, name, {}) end
        scope = rawget(scope, name)
    end
    return scope
end

-- A class without a namespace is not published; the empty namespace is the globals.
local function declare(name, path, owner)
    local class = setmetatable({}, unfinished)
    records[class] = { name = name, statics = {} }
    if owner then
        records[owner].statics[match(name, "[^.]+$")] = class
    elseif path then
        rawset(_G, name, class)
        rawset(namespace(path), name, class)
    end
    return class
end

local groups = { "statics", "staticGetters", "staticSetters", "methods", "getters", "setters", "operators" }

local function inherit(class, base)
    local record = records[class]
    for _, group in next, groups do
        local members = record[group] or {}
        record[group] = members
        for name, member in next, base and records[base][group] or {} do
            if members[name] == nil then members[name] = member end
        end
    end
end

local function addMember(class, group, name, member)
    local record = records[class]
    if group == "special" then record[name] = member else record[group][name] = member end
end

local function refuse(record, key, isKnown)
    fail(record.name .. "." .. tostring(key) .. (isKnown and " is read-only" or " is not a member"))
end

local function sealClass(class, record)
    local statics, getters, setters = record.statics, record.staticGetters, record.staticSetters
    setmetatable(statics, {
        __index = function(_, key)
            local get = getters[key]
            if get then return get() end
        end,
    })
    setmeta(class, {
        __index = statics,
        __newindex = function(_, key, value)
            local set = setters[key]
            if set then return set(value) end
            refuse(record, key, getters[key] or rawget(statics, key))
        end,
        __call = record.new or function() fail(record.name .. " cannot be constructed by a script") end,
        __pairs = function() return next, statics end,
        __tostring = unfinished.__tostring,
        __metatable = false,
    })
end

-- Finishes a class and gives the metatable of its instances.
local function seal(class, isObject)
    local record = records[class]
    sealClass(class, record)

    local methods, getters, setters = record.methods, record.getters, record.setters
    local getItem, setItem = record.operators.getItem, record.operators.setItem
    local meta = { __name = record.name, __tostring = format, __eq = areEqual, __gc = isObject and collect or nil }
    for name, operator in next, record.operators do meta[name] = operator end
    meta.__metatable = false

    meta.__index = not getItem and not next(getters) and methods or function(self, key)
        local get = getters[key]
        if get then return get(self) end
        local method = methods[key]
        if method or not getItem then return method end
        return getItem(self, key)
    end

    meta.__newindex = function(self, key, value)
        local set = setters[key]
        if set then return set(self, value) end
        local isKnown = getters[key] or methods[key]
        if isKnown or not (setItem and setItem(self, key, value)) then refuse(record, key, isKnown) end
    end
    return meta
end

return _G, setmetatable({}, { __mode = "v" }), pendingError,
    errorHandler,
    function(target, key) return target[key] end,
    function(target, key, value) target[key] = value end,
    function() return {} end,
    next,
    function() collectgarbage() end,
    function(target) return getinfo(target, "u").nparams end,
    declare, inherit, addMember, seal, tostring,
    loadArguments, loadfileArguments, toPiece, ownText
