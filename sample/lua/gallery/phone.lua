local page = {
    title = "手机|Phone",
    about = "这部手机是模拟的：不会真的登录、付款、通知或振动。|The phone is simulated: nothing really logs in, pays, notifies or vibrates.",
}

local PLATFORM, MOST_LINES, BY_DELAY = VantorApi.PLATFORM_NAME, 6, 2

-- For each button: its number among the VibrateTypes, and how far the picture of the phone shakes.
local vibrations = { Light = { 5, 3 }, Heavy = { 7, 12 }, Failure = { 3, 7 } }

local phone, lines

local function addLine(title, detail, ...)
    local line = phone:repeatPart("Lines/Line")
    line:setText("Title", title)
    line:setText("Detail", detail, ...)
    GameTween.DOFade(line:find(".", ElementGroup), 0, 0.25):From(false)

    table.insert(lines, line)
    if #lines > MOST_LINES then table.remove(lines, 1).object:Destroy() end
    phone:find("Empty"):SetActive(false)
end

local function account(card)
    local states = { login = "已登录|Logged in", logout = "未登录|Logged out" }

    -- The SDK answers on a thread of its own, and the listener brings each reply to the main one.
    VantorApi.CallPlugin(PLATFORM, "setListener", VantorCallBackListener(function(name, json)
        addLine(name, json)
        if states[name] then card:setText("State", states[name]) end
    end))

    card:setText("State", states.logout)
    card:onClick("Login", function() VantorApi.Login("") end)
    card:onClick("Logout", function() VantorApi.Logout("") end)
    card:onClick("Pay", function() VantorApi.CallPlugin(PLATFORM, "pay", "productId=gems&payAmount=6") end)
end

local function notifications(card)
    card:onClick("Schedule", function()
        PhoneUtility.NotificationMessage(BY_DELAY, "Zorvan", 60, false)
        addLine("通知|Notification", "已安排在一分钟后|Scheduled for a minute from now")
    end)
    card:onClick("Clear", function()
        PhoneUtility.CleanNotification()
        addLine("通知|Notification", "已全部取消|All cancelled")
    end)
end

local function vibration(card)
    local canVibrate = VibrateHelper.IsSupportedVibrate()
    card:setText("State", canVibrate and "可用|Available" or "需要 --platform android|Needs --platform android")
    for name, kind in pairs(vibrations) do
        local vibrateType, shake = table.unpack(kind)
        card:find(name, Button).Interactive = canVibrate
        card:onClick(name, function()
            VibrateHelper.VibrateByType(vibrateType)
            GameTween.Kill(phone.object.Transform, true)
            GameTween.DOShakeAnchorPos(phone.object.Transform, 0.35, Vector3(shake, 0, 0), 40, 0, false)
        end)
    end
end

function page.open(view)
    if not World.Object("VantorCallBack") then VantorApi.CreateCallBack() end

    phone, lines = view:part("Phone"), {}
    phone:setText("Channel", "渠道：%s|Channel: %s", VantorApi.CallPluginR("string", PLATFORM, "getChannelId"))
    account(view:part("Account"))
    notifications(view:part("Notifications"))
    vibration(view:part("Vibration"))
end

function page.close()
    VantorApi.CallPlugin(PLATFORM, "setListener", nil)
end

return page
