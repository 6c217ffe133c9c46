using System.Globalization;

namespace Loomvista.Ads;

/// <summary>The places in the game that ask for an advertisement.</summary>
public static class AdPlacement
{
    /// <summary>A placement number; converts to and from int, reads as its decimal digits.</summary>
    public readonly struct Type : IEquatable<Type>
    {
        public readonly int _Value;

        public Type(int value) => _Value = value;

        public static implicit operator int(Type type) => type._Value;
        public static implicit operator Type(int value) => new(value);

        public bool Equals(Type other) => _Value == other._Value;
        public override bool Equals(object? obj) => obj is Type other && Equals(other);
        public override int GetHashCode() => _Value;
        public static bool operator ==(Type a, Type b) => a._Value == b._Value;
        public static bool operator !=(Type a, Type b) => a._Value != b._Value;
        public override string ToString() => _Value.ToString(CultureInfo.InvariantCulture);
    }

    public static readonly Type Banner = 1;
    public static readonly Type Interstitial = 2;
    public static readonly Type Reward = 3;
    public static readonly Type InterstitialRewarded = 4;
    public static readonly Type RewardMoreHint = 5;
    public static readonly Type Inter_Splash = 6;

    /// <summary>Every named placement, in number order.</summary>
    public static readonly Type[] All = { Banner, Interstitial, Reward, InterstitialRewarded, RewardMoreHint, Inter_Splash };

    /// <summary>The member name of a placement, or its number when it has none.</summary>
    public static string NameOf(Type type) => type._Value switch
    {
        1 => nameof(Banner),
        2 => nameof(Interstitial),
        3 => nameof(Reward),
        4 => nameof(InterstitialRewarded),
        5 => nameof(RewardMoreHint),
        6 => nameof(Inter_Splash),
        _ => type.ToString(),
    };
}
