local page = {
    title = "指引|Guidance",
    about = "跟随场景物体的标签，和只留一个按钮的引导遮罩。|Labels that follow things in the world, and a tutorial that leaves one button.",
}

local props = { { "lantern", "石灯|Lantern" }, { "cherry", "樱树|Cherry" }, { "barrel", "木桶|Barrel" }, { "gate", "山门|Gate" } }
local lessons = { { "Reverse", "让它们反着转|Turn them round" }, { "Pause", "再点这里|Now tap here" } }

local world, backdrop

local function carousel(view)
    local angle, speed, isPaused = 1.0, 0.4, false
    view:onClick("Pause", function() isPaused = not isPaused end)
    view:onClick("Reverse", function() speed = -speed end)

    for i, prop in ipairs(props) do
        local object, tag = world:Child(prop[1]), view:repeatPart("Labels/Tag")
        tag:setText("Label", prop[2])
        local binding = tag:find(".", UIBindingComponent)
        binding:SetTarget(object.Transform)
        binding:SetTargetOffset(Vector3(0, object:Find(MeshRenderer).Bounds.Size.y, 0))
    end

    local function turn()
        if not isPaused then angle = angle + speed * Clock.DeltaTime end
        for i, prop in ipairs(props) do
            local at = angle + i * math.pi / 2
            world:Child(prop[1]).Transform.Position = Vector3(math.cos(at), 0, math.sin(at)) * 3.3
        end
    end
    LuaComponent.Bind(world, {}, { { LuaComponentFunc.OnFrame, turn } })
    turn()
end

local function tutorial(view)
    local overlay, current = view:part("Overlay"), nil

    local function teach(step)
        current = lessons[step]
        overlay.object:SetActive(current ~= nil)
        if not current then return end

        local button = view:find(current[1], SpriteImage)
        overlay:find(".", GuideComponent):SetTarget(button, BtnEventType.click, nil, nil)
        overlay:find("Hole").Transform.Position = button.Transform.Position
        overlay:setText("Hole/Hint", current[2])
    end

    view:onClick("Teach", function() teach(1) end)
    for step, lesson in ipairs(lessons) do
        view:find(lesson[1], Button):add_Clicked(function()
            if current == lesson then teach(step + 1) end
        end)
    end
end

function page.open(view)
    view:keepShape("Sky")
    -- The world leaves the canvas, and shows where the gallery's backdrop was.
    world, backdrop = view:find("World"), view:find("../../Backdrop")
    world.Transform:Reparent(nil)
    backdrop:SetActive(false)

    carousel(view)
    tutorial(view)
end

function page.close()
    world:Destroy()
    backdrop:SetActive(true)
end

return page
