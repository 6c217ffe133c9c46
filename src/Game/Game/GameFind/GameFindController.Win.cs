using System.Collections;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Services;
using Loomvista.UI;

namespace Loomvista.Game;

// The win: one per stage, a second for the last star, then the win screen and the victory sound over ducked music.
public partial class GameFindController
{
    public const string WIN_SCENE_NAME = "Win";
    const float WIN_DELAY = 1f;
    const float BGM_RESTORE_STEP = 0.05f;

    bool m_WinDeferred;
    bool m_Ducking;

    /// <summary>True while the music is ducked for the victory sound or fading back.</summary>
    public bool isDuckingBgm => m_Ducking;

    public void OnWin(object? sender, EventArgs args)
    {
        // A win while paused (settings opened as the last star flew) waits for play to resume, or the stage
        // could never finish.
        if (gameState == GameState.Pause)
        {
            m_WinDeferred = true;
            return;
        }
        if (gameState != GameState.Playing) return;
        gameState = GameState.Win;
        m_WinDeferred = false;
        StartCoroutine(CoWin());
        var time = (double)(stageSaveData?.timePlayed ?? 0f);
        var key = stageData!.GetLogKey();
        FirebaseManager.LogEvent("Game_Win", new Parameter(Const.PARAM_STAGE_NUMBER, key), new Parameter(Const.PARAM_TIME_SEC, time));
        FirebaseManager.LogEvent("Game_Win_" + key, Const.PARAM_TIME_SEC, time);
    }

    void PlayDeferredWin()
    {
        if (m_WinDeferred) OnWin(this, EventArgs.Empty);
    }

    IEnumerator CoWin()
    {
        yield return new WaitForSeconds(WIN_DELAY);
        Manager.Add(WIN_SCENE_NAME, stageData);
        StartCoroutine(CoVictorySound());
    }

    IEnumerator CoVictorySound()
    {
        bgmVolumeToRestore = AudioManager.BgmVolume;
        m_Ducking = true;
        AudioManager.BgmVolume = 0f;
        var audio = AudioManager.Instance;
        audio.PlaySfx(Const.SFX_VICTORY, 1f, true, false);
        yield return new WaitForSecondsRealtime(audio.GetLength(Const.SFX_VICTORY));
        while (m_Ducking && AudioManager.BgmVolume < bgmVolumeToRestore)
        {
            AudioManager.BgmVolume = Math.Min(AudioManager.BgmVolume + BGM_RESTORE_STEP, bgmVolumeToRestore);
            yield return null;
        }
        RestoreBgm();
    }

    /// <summary>Puts the music back to its level before the victory sound; does nothing when no duck is running.</summary>
    public void RestoreBgm()
    {
        // Outside the duck the level is the player's own (maybe just changed in Settings): leave it alone.
        if (!m_Ducking) return;
        m_Ducking = false;
        AudioManager.BgmVolume = bgmVolumeToRestore;
    }
}
