[assembly: ScriptType(typeof(Sound), Only = [nameof(Sound.Volume)])]
[assembly: ScriptType(typeof(SoundClip))]
[assembly: ScriptType(typeof(SoundListener))]
[assembly: ScriptType(typeof(Speaker))]

[assembly: ScriptType(typeof(ParticleEmitter))]
[assembly: ScriptType(typeof(EmitterShape))]
[assembly: ScriptType(typeof(Burst))]
[assembly: ScriptValue(typeof(Spread))]
