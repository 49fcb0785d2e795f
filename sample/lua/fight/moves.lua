-- What a fighter can be doing. Each move is a state of fight/states.json, and what happens during it (boxes, effects, sounds)
-- is timed by its clip in fight/actions/.
--
--   seconds   when it gives way to `after`, or else to "idle"; without this it lasts until something ends it
--   fade      seconds of blending into it
--   isFree    any command may interrupt it
--   guards    blows from the front are blocked
--   isSpecial the scene is dark meanwhile
--   opens     from this second on, a tap goes on to `chain`
--   speed     units a second forwards at its start, dying away

return {
    idle = { isFree = true, fade = 0.1 },
    walk = { isFree = true, fade = 0.08 },
    retreat = { isFree = true, fade = 0.08 },
    block = { isFree = true, guards = true, fade = 0.05 },
    dash = { seconds = 0.34, speed = 19, opens = 0.14, chain = "attack2" },
    backstep = { seconds = 0.3, speed = -15 },

    attack1 = { seconds = 0.34, speed = 3.5, damage = 4, opens = 0.17, chain = "attack2" },
    attack2 = { seconds = 0.44, speed = 4.5, damage = 6, opens = 0.22, chain = "attack3" },
    attack3 = { seconds = 0.66, speed = 6, damage = 9 },
    charge = { fade = 0.08, isSpecial = true },
    cast = { seconds = 0.54, damage = 18, isSpecial = true },
    grab = { seconds = 0.42, speed = 5 },
    throw = { seconds = 0.72, from = 0.2, damage = 14 },

    hit = { seconds = 0.38 },
    held = { seconds = 0.7, after = "fall" },
    fall = { seconds = 0.9, after = "rise" },
    rise = { seconds = 0.45, guards = true },
    defeat = {},
    win = { fade = 0.15 },
}
