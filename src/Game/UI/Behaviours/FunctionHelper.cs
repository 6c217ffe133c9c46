using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>Small generic helpers used across the screens.</summary>
public static class FunctionHelper
{
    /// <summary>"[" opens and "]" closes a colour tag: "Find [3] objects" → "Find &lt;color=#F00&gt;3&lt;/color&gt; objects".</summary>
    public static string HighlightText(string str, string color)
        => str.Replace("[", $"<color={color}>").Replace("]", "</color>");

    public static void SetRootThenDontDestroy(GameObject obj)
    {
        obj.transform.SetParent(null);
        EngineObject.DontDestroyOnLoad(obj);
    }

    public static Color SetAlpha(Color col, float alpha) => new(col.r, col.g, col.b, alpha);

    public static Color SetColorKeepAlpha(Color col, Color newCol) => new(newCol.r, newCol.g, newCol.b, col.a);

    public static Vector3 SetX(Vector3 v, float x) => new(x, v.y, v.z);
    public static Vector3 SetY(Vector3 v, float y) => new(v.x, y, v.z);
    public static Vector3 SetZ(Vector3 v, float z) => new(v.x, v.y, z);

    public static Vector3 YToZ(Vector2 vect) => new(vect.x, 0f, vect.y);

    /// <summary>The angle from <paramref name="from"/> to <paramref name="to"/> on the full circle, 0 to 360.</summary>
    public static float GetAngle360(Vector3 from, Vector3 to)
    {
        var a = Angle(from, to);
        return Angle(new Vector3(1f, 0f, 0f), to) > 90f ? 360f - a : a;
    }

    /// <summary>The unsigned angle between two directions in degrees; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        if (denominator < 1e-15f) return 0f;
        var dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * (180f / MathF.PI);
    }

    public static T GetRandom<T>(IReadOnlyList<T> list) => list[System.Random.Shared.Next(list.Count)];

    public static TValue? GetDict<TKey, TValue>(IReadOnlyDictionary<TKey, TValue> dict, TKey key, bool showError = true)
    {
        if (dict.TryGetValue(key, out var value)) return value;
        if (showError) Debug.LogError("Error: dictionary does not contain index " + key);
        return default;
    }

    /// <summary>The element at the index, else the nearest end (or the fallback for an empty list).</summary>
    public static T? GetIndexOrHighest<T>(IReadOnlyList<T> list, int index, bool showError = true, T? fallback = default)
    {
        if (index >= 0 && index < list.Count) return list[index];
        if (showError) Debug.LogError($"Error: array out of bound, index {index}");
        if (list.Count == 0) return fallback;
        return index < 0 ? list[0] : list[^1];
    }

    /// <summary>Ids count from 1: id 1 is the first element.</summary>
    public static T? GetArrayStartAtOne<T>(IReadOnlyList<T> list, int id) => GetIndexOrHighest(list, id - 1, true, default);

    public static void Shuffle<T>(IList<T> list, System.Random? rnd = null)
    {
        rnd ??= new System.Random((int)(System.Random.Shared.NextDouble() * 1_000_000));
        for (int i = 0; i < list.Count - 1; i++) Swap(list, i, rnd.Next(i, list.Count));
    }

    public static void Swap<T>(IList<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);

    /// <summary>A new dictionary with the same entries in a random insertion order.</summary>
    public static Dictionary<TKey, TValue> Shuffle<TKey, TValue>(Dictionary<TKey, TValue> dictionary) where TKey : notnull
    {
        var rnd = System.Random.Shared;
        return dictionary.Select(e => (e, order: rnd.Next())).OrderBy(x => x.order)
            .ToDictionary(x => x.e.Key, x => x.e.Value);
    }

    public static void DebugLog<T>(IEnumerable<T> list)
    {
        Debug.Log("Begin List");
        foreach (var item in list) Debug.Log(item?.ToString() ?? "null");
    }
}
