-- Things that take their time, written as plain functions: a flow is a coroutine that is resumed in every frame.

local flow = {}

--- Gives the function to call in every frame, with the seconds that have passed. Once the flow is over, that does nothing.
function flow.start(steps)
    return coroutine.wrap(function()
        steps()
        while true do coroutine.yield() end
    end)
end

function flow.wait(seconds)
    while seconds > 0 do seconds = seconds - coroutine.yield() end
end

function flow.waitUntil(condition)
    while not condition() do coroutine.yield() end
end

--- Calls `load(what, callback)`, and returns what the callback gets.
function flow.await(load, what)
    local answer
    load(what, function(loaded) answer = { loaded } end)
    flow.waitUntil(function() return answer end)
    return answer[1]
end

return flow
