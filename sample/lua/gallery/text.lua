local text = require "text"

local page = {
    title = "文字|Text",
    about = "命名样式、行内图片与打字机。|Named styles, pictures in the line, and the typewriter.",
}

function page.open(view)
    view:find("Rich/Text", RichTextComponent).richText = text(
        "每次  ≙fist≙  命中得一颗  ≙star≙  ，<color=#ff8a80>受击</color>失去  ≙heart≙|" ..
        "Each  ≙fist≙  earns a  ≙star≙  and each <color=#ff8a80>blow</color> costs a  ≙heart≙")

    view:setText("Typed/Text",
        "山门之前，<color=#ffd166>灯笼</color>一盏盏亮起。<b>对手</b>已经在等你了。|" ..
        "Before the gate the <color=#ffd166>lanterns</color> come on, one by one. <b>Your rival</b> is waiting.")
    view:onClick("Typed/Again", function() view:find("Typed/Text", TypewriterEffect):ResetToBeginning() end)
end

return page
