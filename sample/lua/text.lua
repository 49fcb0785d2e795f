-- The sample writes each text in both of its languages, as "中文|English".

local isEnglish = GamePrefs.GetString("LocalLanguage", "cn") == "en"

--- The half of a text that is in the player's language, formatted with any further arguments.
local function text(both, ...)
    local chinese, english = both:match("^(.-)|(.*)$")
    local chosen = isEnglish and english or chinese or both
    return select("#", ...) > 0 and chosen:format(...) or chosen
end

-- UILocalize components hand their key to this function.
ui_text_localize = text

return text
