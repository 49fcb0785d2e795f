namespace Zorvan;

/// <summary>Gives a scene its volumes when it starts, and carries the switch of the scripts' battle log.</summary>
public sealed class GameParams : Component
{
    public AudioVolumeParam audioParam = new();
    public bool battleLog;

    /// <summary>
    /// Also sets the scripts' global <c>_BLOG</c>. Without a <see cref="GameParams"/> in a scene it does nothing.
    /// </summary>
    public static void EnableBattleLog(bool enable)
    {
        if (World.Find<GameParams>() is not { } parameters) return;

        parameters.battleLog = enable;
        InitializerComponent.MainState?["_BLOG"] = enable;
    }

    protected override void OnStarted() => audioParam.Apply();

    /// <summary>The overall volume, and a factor for each kind of sound.</summary>
    public sealed class AudioVolumeParam
    {
        public bool enable = true;
        public float volume = 0.8f;
        public float battleVolume = 1;
        public float voiceVolume = 1;
        public float voiceSpecialVolume = 1;
        public float UIVolume = 1;
        public float musicVolume = 1;

        public void Apply()
        {
            Sound.Volume = enable ? volume : 0;
            XAudioComponent.SetVolumeLevelValue(XAudioComponent.VolumeLevel.Battle, battleVolume);
            XAudioComponent.SetVolumeLevelValue(XAudioComponent.VolumeLevel.Voice, voiceVolume);
            XAudioComponent.SetVolumeLevelValue(XAudioComponent.VolumeLevel.VoiceSpecial, voiceSpecialVolume);
            XAudioComponent.SetVolumeLevelValue(XAudioComponent.VolumeLevel.UI, UIVolume);
            XAudioComponent.SetVolumeLevelValue(XAudioComponent.VolumeLevel.Music, musicVolume);
        }
    }
}
