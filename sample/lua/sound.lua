-- Sounds by name. Each is a template in sounds/.

local sound = {}

function sound.start()
    XAudioManager.RegisterConfig(1, "music", "sounds/music", true)
    XAudioManager.Play("music")
end

function sound.play(name)
    XAudioManager.PlaySoundFx("sounds/" .. name, Vector3(0, 0, 0), 0)
end

return sound
