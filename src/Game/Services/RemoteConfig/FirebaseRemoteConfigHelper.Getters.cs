using Loomvista.Platform;

namespace Loomvista.Services;

public partial class FirebaseRemoteConfigHelper
{
    /// <summary>The value's number truncated toward zero; the default when unusable, empty or not a number.</summary>
    public static int GetInt(string key, int defaultValue)
    {
        if (!TryNumber(key, out var n)) return defaultValue;
        var t = Math.Truncate(n);
        if (t > int.MaxValue || t < int.MinValue)
        {
            Debug.LogWarning($"Remote config \"{key}\" = {n} does not fit a whole number; using {defaultValue}");
            return defaultValue;
        }
        return (int)t;
    }

    public static int GetInt(string key) => GetInt(key, 0);

    /// <summary>The value's number as a float; the default when unusable, empty or not a number.</summary>
    public static float GetFloat(string key, float defaultValue) => TryNumber(key, out var n) ? (float)n : defaultValue;

    public static float GetFloat(string key) => GetFloat(key, 0f);

    /// <summary>The service's boolean reading (empty is false); the default when unusable or not a boolean.</summary>
    public static bool GetBool(string key, bool defaultValue)
    {
        if (!InitSuccessValue) return defaultValue;
        var v = GetConfig(key);
        if (v.TryGetBoolean(out var b)) return b;
        Debug.LogWarning($"Remote config \"{key}\" = \"{v.StringValue}\" is not a boolean; using {defaultValue}");
        return defaultValue;
    }

    public static bool GetBool(string key) => GetBool(key, false);

    /// <summary>The value's text (empty for a key without value or default); the default when unusable.</summary>
    public static string GetString(string key, string defaultValue)
        => InitSuccessValue ? GetConfig(key).StringValue : defaultValue;

    public static string GetString(string key) => GetString(key, "");

    static bool TryNumber(string key, out double n)
    {
        n = 0;
        if (!InitSuccessValue) return false;
        var v = GetConfig(key);
        if (v.StringValue.Length == 0) return false;
        if (v.TryGetDouble(out n)) return true;
        Debug.LogWarning($"Remote config \"{key}\" = \"{v.StringValue}\" is not a number; using the default");
        return false;
    }
}
