namespace Zorvan;

// The sounds that come with an effect. They become its children once, and play again at each of its activations.
public partial class XEffectComponent
{
    /// <summary>Of this sound all effects share one instance, so that it never plays over itself.</summary>
    private const string SharedSound = "sound_mabidianhu";

    [Script]
    public void PlayAudio(string name)
    {
        foreach (var source in _audioSources)
        {
            if (source.Clip?.Name == name) source.Play();
        }
    }

    /// <summary>Has nothing to do: each sound keeps its own time.</summary>
    public void updateAudioPlaying() { }

    private void StartSounds()
    {
        foreach (var entry in audioClips)
        {
            if (entry.audioClip.IfAlive() is not { } template) continue;

            if (template.Name == SharedSound && World.Object($"{SharedSound}(Clone)") is { } shared)
            {
                shared.Find<Speaker>()?.Play();
                return;
            }

            Attach(template);
        }
    }

    private void Attach(Template template)
    {
        var copy = template.Create(Transform);
        if (copy.Find<XAudioComponent>() is { } sound)
        {
            sound.autoDeactive = false;
            return;
        }

        Log.Error($"++++audioClips[i].audioClip.name={template.Name}", this);
        foreach (var component in copy.Components) Log.Error($"组件的名字：{component.Name}", component);
    }

    [Script(AllPublic = true)]
    public sealed class EffectAudioClip
    {
        /// <summary>A template with an <see cref="XAudioComponent"/>.</summary>
        public Template? audioClip;
    }
}
