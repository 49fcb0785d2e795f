-- Ends a script that runs on when the program is asked to stop. The host makes this the hook of each thread that runs while
-- a stop is due, called at every instruction, and takes it away when the outermost call into the scripts returns.
local hostCreate, hostWrap = ...

local error, protect, type, xpcall = error, xpcall, type, xpcall
local dump, wrap = string.dump, coroutine.wrap
local getinfo, setlocal, sethook = debug.getinfo, debug.setlocal, debug.sethook
local ownSource = getinfo(1, "S").source

local function passOn(problem) return problem end

-- Lua runs the message handler of an error raised in a hook with no hook of its own, so a handler that ran on could not be
-- stopped: the xpcalls under way on this thread get one that passes the error as it is. Lua's xpcall keeps its handler as
-- the second value of its frame.
local function quietHandlers()
    local level = 3
    while true do
        local frame = getinfo(level, "f")
        if not frame then return end
        if frame.func == xpcall then setlocal(level, 2, passOn) end
        level = level + 1
    end
end

local function guard()
    -- The host's own functions, such as the error handler, must be let finish for the error to reach the script.
    if getinfo(2, "S").source == ownSource then return end

    quietHandlers()
    error("the program is quitting", 2)
end

-- The debug library calls a Lua hook through one C function of its own, which finds the hook that it kept for the thread;
-- the host sets that C function on a thread once the guard is kept for it here. The mask of nothing keeps the guard and
-- leaves the thread without a hook.
local function keep(thread)
    sethook(thread, guard, "", 0)
end

-- A wrong argument gets the words of Lua's own function, under its name. Lua's own coroutine functions are kept by no
-- function here, so that no script reaches them through the debug library and makes a coroutine that the host does not
-- follow: string.dump checks its first argument as they do.
local function refusal(name, ...)
    local _, problem = protect(dump, passOn, ...)
    return (problem:gsub("to '[^']*'", "to '" .. name .. "'", 1))
end

coroutine.create, coroutine.wrap = hostCreate, hostWrap

-- Setting the guard on this thread, with a count, shows the host the debug library's C function, which it takes away at
-- once; and a function of Lua's wrap shows it the C function that resumes a wrapped coroutine.
sethook(guard, "", 1)
return keep, refusal, wrap(type)
