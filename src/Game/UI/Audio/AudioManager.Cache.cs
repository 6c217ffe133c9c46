/*
 * Keeps clips in m_AudioDict by bare name, so effects and voices played by name need not be loaded
 * again each time. Both share the same keys: the first clip cached under a name wins, whatever its
 * folder, until ClearCacheClip drops it. A null value marks a clip that failed to load.
 */
using Loomvista.Platform;

namespace Loomvista.UI;

public partial class AudioManager
{
    /// <summary>Loads path/name into the cache unless the name is there already; a missing clip is logged once and cached as empty.</summary>
    public void CacheClip(string path, string audioName)
    {
        if (m_AudioDict.ContainsKey(audioName)) return;
        var full = path + "/" + audioName;
        var clip = Resources.Load<AudioClip>(full);
        if (clip == null) Debug.LogError("audioclip not found " + full);
        m_AudioDict[audioName] = clip;
    }

    public void CacheClip(AudioClip clip, string audioName) => m_AudioDict.TryAdd(audioName, clip);

    public void CacheSfx(string audioName) => CacheClip(m_SfxPath, audioName);

    public void CacheSfx(IEnumerable<string> names)
    {
        foreach (var n in names) CacheSfx(n);
    }

    public void ClearCacheClip(string audioName, bool unloadClip)
    {
        if (!m_AudioDict.TryGetValue(audioName, out var clip)) return;
        // A null entry has nothing to unload but is still removed, so the next request tries the
        // load again.
        if (unloadClip && clip != null) Release(clip);
        m_AudioDict.Remove(audioName);
    }

    public void ClearCacheClip()
    {
        foreach (var clip in m_AudioDict.Values)
            if (clip != null) Release(clip);
        m_AudioDict.Clear();
    }

    internal bool IsCached(string audioName) => m_AudioDict.ContainsKey(audioName);

    static void Release(AudioClip clip) => clip.UnloadAudioData();
}
