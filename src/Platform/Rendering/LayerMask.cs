namespace Loomvista.Platform;

/// <summary>
/// A set of object layers as bits. Layer names: 0 Default, 1 TransparentFX, 2 Ignore Raycast, 4 Water, 5 UI;
/// the game names its own layers (8 to 31) with <see cref="SetLayerName"/> at start-up.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    static readonly string[] s_Names = new string[32];

    static LayerMask()
    {
        ResetNames();
        StaticReset.Register(ResetNames);
    }

    static void ResetNames()
    {
        lock (s_Names)
        {
            Array.Fill(s_Names, "");
            s_Names[0] = "Default";
            s_Names[1] = "TransparentFX";
            s_Names[2] = "Ignore Raycast";
            s_Names[4] = "Water";
            s_Names[5] = "UI";
        }
    }

    public int value { get; set; }

    public LayerMask(int value) { this.value = value; }

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Names a layer (0..31); an empty name clears it.</summary>
    public static void SetLayerName(int layer, string layerName)
    {
        if (layer is < 0 or > 31) { Debug.LogError($"LayerMask: layer {layer} is outside 0..31"); return; }
        lock (s_Names) s_Names[layer] = layerName ?? "";
    }

    /// <summary>The layer index of a name, or -1.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        lock (s_Names) return Array.IndexOf(s_Names, layerName);
    }

    public static string LayerToName(int layer)
    {
        if (layer is < 0 or > 31) return "";
        lock (s_Names) return s_Names[layer];
    }

    /// <summary>Mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>True if the mask includes the layer.</summary>
    public readonly bool Contains(int layer) => layer is >= 0 and <= 31 && (value & (1 << layer)) != 0;

    public readonly bool Equals(LayerMask o) => value == o.value;
    public override readonly bool Equals(object? o) => o is LayerMask m && Equals(m);
    public override readonly int GetHashCode() => value;
    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
