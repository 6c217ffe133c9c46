// Temporary stand-ins for services that are being built alongside the stage screen; removed as each lands.
using Loomvista.Platform;

namespace Loomvista.Ads
{
    public static class AdPlacement
    {
        public readonly record struct Type(int _Value)
        {
            /// <summary>
            /// These conversions let a placement be written as a plain number, as the fields below
            /// do, and be passed where an int is expected.
            /// </summary>
            public static implicit operator int(Type t) => t._Value;
            public static implicit operator Type(int v) => new(v);
        }

        public static readonly Type Interstitial = 2;
        public static readonly Type RewardMoreHint = 5;
    }

    public class AdsManager : MonoBehaviour
    {
        public delegate void BoolDelegate(bool reward);
        public delegate void InterstitialDelegate(bool isSuccess);

        static AdsManager? s_Instance;

        public static AdsManager Instance
        {
            get
            {
                // Checks IsAlive and not just null, so a destroyed instance is replaced like one
                // that was never made. The new object is kept across scene loads.
                if (!s_Instance.IsAlive())
                {
                    var go = new GameObject("AdsManager");
                    DontDestroyOnLoad(go);
                    s_Instance = go.AddComponent<AdsManager>();
                }
                return s_Instance!;
            }
        }

        /// <summary>
        /// Reports false before returning, so a caller's failure path runs inside this call.
        /// onFinish must not be null.
        /// </summary>
        public static void Reward(BoolDelegate onFinish, AdPlacement.Type placementType) => onFinish(false);

        public bool HasEnoughTimeBetweenInterstitial() => false;

        public void RequestInterstitialNoShow(AdPlacement.Type placementType, InterstitialDelegate? onAdLoaded, bool showLoading) => onAdLoaded?.Invoke(false);

        /// <summary>
        /// onAdClosed is left uncalled; nothing may wait for it.
        /// </summary>
        public void ShowInterstitial(AdPlacement.Type placementType, InterstitialDelegate? onAdClosed) { }
    }
}

namespace Loomvista.Navigation
{
    public static class Banner
    {
        /// <summary>
        /// Zero means a layout that subtracts this height gives up no space.
        /// </summary>
        public static float GetBannerHeight() => 0f;
    }
}
