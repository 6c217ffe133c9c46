using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>
/// The game's one audio player: music, effects and voice on three sources, clips loaded by name from the
/// packaged sound folders and cached, and the player's volumes applied to the sources and the mixer.
/// Created from the "AudioManager" template on first use and kept across scene changes.
/// </summary>
public partial class AudioManager : MonoBehaviour
{
    public const string TEMPLATE_PATH = "AudioManager";
    public const string MIXER_BGM = "BGM";
    public const string MIXER_SFX = "SFX";

    public AudioMixer? m_AudioMixer;
    public string m_BgmPath = "Sounds/Bgm";
    public string m_SfxPath = "Sounds/Sfx";
    public string m_VoicePath = "Sounds/Voice";
    public string m_ButtonTapSfx = "sfx_button_tap";
    public AudioSource m_BgmSource = null!;
    public AudioSource m_SfxSource = null!;
    public AudioSource m_VoiceSource = null!;

    // An entry may hold null: the clip was missing, and we do not look for it (or complain) again.
    readonly Dictionary<string, AudioClip?> m_AudioDict = new();
    bool m_PauseBgm;

    public static AudioManager? instance;

    /// <summary>The live instance, built from the "AudioManager" template when there is none.</summary>
    public static AudioManager Instance
    {
        get
        {
            if (instance.IsAlive()) return instance!;
            AudioManagerTemplate.EnsureRegistered();
            var template = Resources.Load<GameObject>(TEMPLATE_PATH);
            var made = template != null ? Instantiate(template).GetComponent<AudioManager>() : null;
            if (made == null)
            {
                Debug.LogError($"AudioManager: the \"{TEMPLATE_PATH}\" template has no AudioManager; building the default one");
                made = AudioManagerTemplate.BuildLive().GetComponent<AudioManager>()!;
            }
            // Awake registered it, unless an older one was already alive.
            return instance.IsAlive() ? instance! : made;
        }
    }

    public string sfxPath => m_SfxPath;
    public string bgmPath => m_BgmPath;
    public string voicePath => m_VoicePath;
    public AudioSource voiceSource => m_VoiceSource;

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        instance = this;
    }

    protected override void Start()
    {
        if (instance != this) return;
        if (bgmVolume == -1) BgmVolume = LoadVolume(PREF_BGM_VOLUME, DefaultBgmVolume);
        if (sfxVolume == -1) SfxVolume = LoadVolume(PREF_SFX_VOLUME, DefaultSfxVolume);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Sets the music source's pause state.</summary>
    public bool pauseBgm
    {
        set
        {
            m_PauseBgm = value;
            if (value) m_BgmSource.Pause();
            else m_BgmSource.UnPause();
        }
    }

    /// <summary>Kept for callers of an older fade-out; music simply keeps playing.</summary>
    public void Fadeout() { }

    void SetMixer(string parameter, float level)
    {
        if (m_AudioMixer == null) return;
        m_AudioMixer.SetFloat(parameter, PercentToMixerVolume(level));
    }
}
