using System.Collections;
using Loomvista.Platform;

namespace Loomvista.Ads;

// The walk over the placement's networks, shared by the four request routines.
public partial class AdsManager
{
    public const float BANNER_POLL_INTERVAL = 0.3f;
    public const float INTERSTITIAL_POLL_INTERVAL = 0.05f;
    public const float REWARD_POLL_INTERVAL = 0.3f;
    /// <summary>
    /// Real seconds the front waits for one network (not counting time its ad is on screen) before it goes on
    /// without it: a network that never answers must not hold its caller or the loading overlay for good.
    /// </summary>
    public const float NETWORK_ANSWER_TIMEOUT = 13f;
    public const string FRONT_TIMEOUT_MESSAGE = "Self Timeout";

    /// <summary>One network's answer; it may come from any thread, and only the first one counts.</summary>
    sealed class Answer<T>
    {
        readonly object m_Lock = new();
        bool m_Done;
        T m_Value = default!;

        public void Set(T value)
        {
            lock (m_Lock)
            {
                if (m_Done) return;
                m_Done = true;
                m_Value = value;
            }
        }

        public bool TryGet(out T value)
        {
            lock (m_Lock)
            {
                value = m_Value;
                return m_Done;
            }
        }
    }

    /// <summary>
    /// Tries each network of the placement's order until one answers with success (or with a stop result).
    /// Waits in real time; ends with the last answer, or <paramref name="none"/> when no network was tried.
    /// </summary>
    IEnumerator Waterfall<T>(AdPlacement.Type placementType, float poll, Action<IAdsNetworkHelper, Action<T>> ask,
        Func<T, bool> ends, T none, T timedOut, Action<IAdsNetworkHelper?, T> done)
    {
        var last = none;
        IAdsNetworkHelper? winner = null;
        foreach (var network in GetAdsNetworkPriority(placementType).ToArray())
        {
            var helper = GetAdsNetworkHelper(network);
            if (helper == null) continue;
            var answer = new Answer<T>();
            try { ask(helper, answer.Set); }
            catch (Exception e)
            {
                Debug.LogException(e);
                answer.Set(timedOut);
            }
            float waited = 0f;
            T value;
            while (!answer.TryGet(out value))
            {
                if (waited >= NETWORK_ANSWER_TIMEOUT)
                {
                    Debug.LogWarning($"AdsManager: {network} did not answer placement {placementType} within {NETWORK_ANSWER_TIMEOUT} s; going on without it");
                    // A late answer lands in this abandoned box and is ignored.
                    answer.Set(timedOut);
                    answer.TryGet(out value);
                    break;
                }
                var before = Time.unscaledTimeAsDouble;
                yield return new WaitForSecondsRealtime(poll);
                if (!(helper is IFullScreenAdState state && state.showingAds))
                    waited += (float)(Time.unscaledTimeAsDouble - before);
            }
            last = value;
            if (!ends(value)) continue;
            winner = helper;
            break;
        }
        done(winner, last);
    }
}
