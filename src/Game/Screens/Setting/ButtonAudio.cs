using Loomvista.Platform;
using Loomvista.UI;

namespace Loomvista.Screens;

/// <summary>Plays the button-tap sound when its button is clicked.</summary>
public class ButtonAudio : MonoBehaviour
{
    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(Play);

    public void Play()
    {
        var audio = AudioManager.instance;
        if (audio.IsAlive()) audio!.PlaySfx(audio.m_ButtonTapSfx, 1f, true, false);
    }
}
