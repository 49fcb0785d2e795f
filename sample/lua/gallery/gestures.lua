local page = {
    title = "手势|Gestures",
    about = "鼠标就是第一根手指。|The mouse is the first finger.",
}

local function gesturePad(pad)
    local control, area, star = pad:find(".", UIGestureControl), pad:find(".", Rectangle), pad:find("Star", Rectangle)

    local function on(gestureType, name, react)
        control:AddHandler(area, gestureType, function(gesture)
            pad:setText("Last", name)
            react(gesture)
        end)
    end

    local function resize(by)
        local size = math.min(math.max(star.Size.x + by, 60), 400)
        star.Size = Vector2(size, size)
    end

    local function follow(gesture)
        local _, point = area:ScreenToLocal(gesture.endPosition)
        GameTween.DOAnchorPos(star, point, 0.15, false)
    end

    local function turn(degrees)
        GameTween.DOBlendableLocalRotateBy(star.Transform, Vector3(0, 0, degrees), 0.6, 1)
    end

    on(UIGestureType.Down, "按下|Down", follow)
    on(UIGestureType.Move, "移动|Move", follow)
    on(UIGestureType.Click, "点击|Click", function() turn(72) end)
    on(UIGestureType.Slip, "甩动|Flick", function(slip) turn(slip.endPosition.x < slip.startPosition.x and 360 or -360) end)
    on(UIGestureType.Flexible, "捏合|Pinch", function(pinch) resize(pinch.flexDelta * 10) end)

    control:AddIgnore(pad:find("Reset", Rectangle))
    pad:onClick("Reset", function() star.Offset, star.Size = Vector2(0, 0), Vector2(150, 150) end)
end

local function dragAndDrop(card)
    local item, face, draggable = card:find("Item", Rectangle), card:find("Item", SpriteImage), card:find("Item", DragableObject)
    local home

    for place = 5, 0, -1 do
        local slot = card:repeatPart("Slot")
        local offset = Vector2(place % 2 * 148 - 74, 160 - place // 2 * 176)
        slot:find(".", Rectangle).Offset, item.Offset, home = offset, offset, offset
        slot:find(".", DragableContainer).onDrop = function() home = offset end
    end
    item.Transform:MakeLastSibling()

    -- While it is dragged the item lets the pointer through, so that the drop finds the slot beneath.
    draggable.onBeginDrag = function() face.TakesHits = false end
    draggable.onDrag = function(pointer) item.Offset = item.Offset + pointer:PositionIn(item) end
    draggable.onEndDrag = function()
        face.TakesHits = true
        GameTween.DOAnchorPos(item, home, 0.15, false)
    end
end

function page.open(view)
    gesturePad(view:part("Pad"))
    dragAndDrop(view:part("Drop"))
end

return page
