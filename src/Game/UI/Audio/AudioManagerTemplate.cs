using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>
/// The packaged "AudioManager" template: the manager, its mixer (groups BGM and SFX exposed in decibels) and
/// its three sources. Music loops; effects and voice do not.
/// </summary>
public static class AudioManagerTemplate
{
    public static void Register() => Templates.Register(AudioManager.TEMPLATE_PATH, Build);

    /// <summary>Registers the template unless something (the app, or a test) registered one already.</summary>
    public static void EnsureRegistered()
    {
        if (!Templates.Contains(AudioManager.TEMPLATE_PATH)) Register();
    }

    /// <summary>A live manager built straight from the default template, for when the registered one is broken.</summary>
    internal static GameObject BuildLive() => EngineObject.Instantiate(Templates.Create(AudioManager.TEMPLATE_PATH, Build));

    static GameObject Build()
    {
        var root = new GameObject("AudioManager");
        var manager = root.AddComponent<AudioManager>();

        var mixer = new AudioMixer("AudioMixer");
        var bgm = mixer.AddGroup(AudioManager.MIXER_BGM);
        var sfx = mixer.AddGroup(AudioManager.MIXER_SFX);
        mixer.ExposeVolume(AudioManager.MIXER_BGM, bgm);
        mixer.ExposeVolume(AudioManager.MIXER_SFX, sfx);
        manager.m_AudioMixer = mixer;

        manager.m_BgmSource = Source(root, "BgmSource", bgm, loop: true);
        manager.m_SfxSource = Source(root, "SfxSource", sfx, loop: false);
        // Voice has its own level on the source; it goes straight to the master bus.
        manager.m_VoiceSource = Source(root, "VoiceSource", mixer.master, loop: false);
        return root;
    }

    static AudioSource Source(GameObject root, string name, AudioMixerGroup group, bool loop)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = loop;
        source.outputAudioMixerGroup = group;
        return source;
    }
}
