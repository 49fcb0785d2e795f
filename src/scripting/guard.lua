-- Ends a script that runs on when the program is asked to stop. Every so many instructions a thread with this hook asks the
-- host; once the answer is yes, each instruction asks, so that no pcall keeps the script going, and an error is raised at
-- the line that the script has reached. Coroutines get the hook as they are made, since a hook belongs to one thread; the
-- host takes the main thread's away, and gives it back while a call runs long.
local mustStop, interval = ...

local error, select, type = error, select, type
local getinfo, gethook, getupvalue, sethook = debug.getinfo, debug.gethook, debug.getupvalue, debug.sethook
local create, wrap = coroutine.create, coroutine.wrap
local ownSource = getinfo(1, "S").source

local function guard()
    if mustStop() then
        sethook(guard, "", 1)
        -- The host's own functions, such as the error handler, must be let finish for the error to reach the script.
        if getinfo(2, "S").source ~= ownSource then error("the program is quitting", 2) end
    elseif select(3, gethook()) ~= interval then
        sethook(guard, "", interval)
    end
end

-- A wrong argument is left to Lua's own function, in a tail call, so that its error names the script's line.

function coroutine.create(body)
    if type(body) ~= "function" then return create(body) end

    local thread = create(body)
    sethook(thread, guard, "", interval)
    return thread
end

function coroutine.wrap(body)
    if type(body) ~= "function" then return wrap(body) end

    local resume = wrap(body)
    local _, thread = getupvalue(resume, 1)
    sethook(thread, guard, "", interval)
    return resume
end

sethook(guard, "", interval)
