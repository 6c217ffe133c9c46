/*
 * Turns JSON numbers into floats for sprite settings, reporting a wrong kind or size through the
 * return value. TryReadSpriteSettings builds on the two number readers and adds a message saying
 * which field was bad. Callers pass their defaults by ref and should use the results only after
 * true.
 */
using System.Text.Json;

namespace Loomvista.Platform;

/// <summary>Small readers for the number arrays used by sprite sidecars and atlas manifests.</summary>
internal static class ContentJson
{
    public static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads an array of exactly <paramref name="count"/> finite numbers.</summary>
    public static bool TryNumbers(JsonElement e, int count, out float[] values)
    {
        // Allocated before the checks, so a false return still hands back an array, holding zeros
        // or only the leading values.
        values = new float[count];
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count) return false;
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // TryGetSingle can succeed with infinity when a number is too big for a float, such as
            // 1e40, hence the finite test.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var f) || !float.IsFinite(f)) return false;
            values[i++] = f;
        }
        return true;
    }

    public static bool TryNumber(JsonElement e, out float value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out value) && float.IsFinite(value);
    }

    /// <summary>Reads the optional pivot / ppu / border fields shared by sidecars and atlas entries.</summary>
    public static bool TryReadSpriteSettings(JsonElement obj, ref Vector2 pivot, ref float ppu, ref Vector4 border, out string? problem)
    {
        problem = null;
        // An absent field keeps the caller's value, but an explicit null is refused. Fields are
        // stored one by one, so a bad ppu returns false with pivot already replaced.
        if (obj.TryGetProperty("pivot", out var p))
        {
            if (!TryNumbers(p, 2, out var v)) { problem = "\"pivot\" must be [x, y]"; return false; }
            pivot = new Vector2(v[0], v[1]);
        }
        if (obj.TryGetProperty("ppu", out var u))
        {
            if (!TryNumber(u, out var f) || f <= 0) { problem = "\"ppu\" must be a positive number"; return false; }
            ppu = f;
        }
        if (obj.TryGetProperty("border", out var b))
        {
            if (!TryNumbers(b, 4, out var v)) { problem = "\"border\" must be [left, bottom, right, top]"; return false; }
            border = new Vector4(v[0], v[1], v[2], v[3]);
        }
        return true;
    }
}
