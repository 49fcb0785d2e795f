-- Ends a script that runs on when the program is asked to stop. A thread with this hook asks the host every so many
-- instructions; once the answer is yes, each instruction asks, so that no pcall keeps the script going, and an error is
-- raised at the line that the script has reached. A thread has the hook only while a call into the scripts runs long: the
-- host sets it then, on the main thread and on each coroutine that runs, which tells the host here when it starts and
-- stops running, and a thread drops it at its first check after the call.
local mustStop, interval, enter, leave = ...

local error, protect, select, setmetatable, type = error, xpcall, select, setmetatable, type
local getinfo, gethook, getupvalue, sethook = debug.getinfo, debug.gethook, debug.getupvalue, debug.sethook
local close, create, resume, running, status, wrap, yield = coroutine.close, coroutine.create, coroutine.resume,
    coroutine.running, coroutine.status, coroutine.wrap, coroutine.yield
local ownSource = getinfo(1, "S").source

local function guard()
    local isDue, isWatched = mustStop()
    if isDue then
        sethook(guard, "", 1)
        -- The host's own functions, such as the error handler, must be let finish for the error to reach the script.
        if getinfo(2, "S").source ~= ownSource then error("the program is quitting", 2) end
    elseif not isWatched then
        -- Off, but kept, so that the host can set it again.
        sethook(guard, "", 0)
    elseif select(3, gethook()) ~= interval then
        sethook(guard, "", interval)
    end
end

-- The coroutines that the host knows to run, innermost last. They are kept here, so that none is freed while the host
-- may set its hook; those left by a call that ended go as the next call's first one starts. The list has its room from
-- the start, for as many as the host follows, and nothing between the host's count and this one takes memory, so that a
-- script at its memory limit cannot leave the host a coroutine that is not kept here.
local runningNow, nesting = {}, 0
for i = 1, 256 do runningNow[i] = false end

local function starts(thread)
    thread = thread or running()
    local counted = enter(thread)
    for i = counted, nesting do runningNow[i] = false end
    nesting, runningNow[counted] = counted, thread
end

local function stops(thread)
    if nesting == 0 or runningNow[nesting] ~= thread then return end

    leave(thread)
    runningNow[nesting], nesting = false, nesting - 1
end

-- The body's end, by an error too, or the coroutine's close.
local ended = setmetatable({}, { __close = function() stops(running()) end })

local function watched(body)
    return function(...)
        starts()
        local _ <close> = ended
        return body(...)
    end
end

local function resumed(...)
    starts()
    return ...
end

-- A coroutine that ended in an error keeps its body's end open until it is closed.
local function returned(thread, isDone, ...)
    if not isDone then stops(thread) end
    return isDone, ...
end

-- A wrong argument gets the words of Lua's own function, under its name and at the script's line.
local function refuse(name, original, ...)
    local _, problem = protect(original, function(problem) return problem end, ...)
    error((problem:gsub("'%?'", "'" .. name .. "'", 1)), 3)
end

function coroutine.create(body)
    if type(body) ~= "function" then refuse("create", create, body) end

    local thread = create(watched(body))
    sethook(thread, guard, "", 0)
    return thread
end

function coroutine.wrap(body)
    if type(body) ~= "function" then refuse("wrap", wrap, body) end

    local step = wrap(watched(body))
    local _, thread = getupvalue(step, 1)
    sethook(thread, guard, "", 0)
    return step
end

local function closed(thread, ...)
    stops(thread)
    return ...
end

-- Closing runs the coroutine's pending __close methods on it, so it counts as running meanwhile.
function coroutine.close(thread)
    local now = type(thread) == "thread" and status(thread)
    if now ~= "suspended" and now ~= "dead" then refuse("close", close, thread) end

    starts(thread)
    return closed(thread, close(thread))
end

function coroutine.resume(thread, ...)
    if type(thread) ~= "thread" then refuse("resume", resume, thread) end
    return returned(thread, resume(thread, ...))
end

function coroutine.yield(...)
    stops(running())
    return resumed(yield(...))
end

-- Lua runs the message handler of an error raised by the check with no hook, so a handler that ran on could not be
-- stopped: while a stop is due, the error passes as it is.
function xpcall(body, handler, ...)
    if type(handler) ~= "function" then refuse("xpcall", protect, body, handler, ...) end

    return protect(body, function(...)
        if mustStop() then return ... end
        return handler(...)
    end, ...)
end

sethook(guard, "", interval)
