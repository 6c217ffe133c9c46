namespace Loomvista.Platform;

/// <summary>
/// The project's sorting layers, bottom to top. "Default" (id 0) always exists; the game defines the rest once at
/// start-up with <see cref="Define"/> (or <see cref="Add"/>). A layer's id never changes; its value is its place in
/// the table and is what sorting compares.
/// </summary>
public readonly struct SortingLayer
{
    static readonly List<(int id, string name)> s_Layers = new();
    static int s_NextId;

    static SortingLayer()
    {
        ResetTable();
        StaticReset.Register(ResetTable);
    }

    static void ResetTable()
    {
        lock (s_Layers)
        {
            s_Layers.Clear();
            s_Layers.Add((0, "Default"));
            s_NextId = 1;
        }
    }

    public int id { get; }
    public string name { get; }
    public int value => GetLayerValueFromID(id);

    SortingLayer(int id, string name) { this.id = id; this.name = name; }

    public static SortingLayer[] layers
    {
        get { lock (s_Layers) return s_Layers.Select(l => new SortingLayer(l.id, l.name)).ToArray(); }
    }

    /// <summary>Adds a layer on top of the existing ones (or returns the id of an existing one of that name).</summary>
    public static int Add(string layerName)
    {
        lock (s_Layers)
        {
            foreach (var l in s_Layers) if (l.name == layerName) return l.id;
            var id = s_NextId++;
            s_Layers.Add((id, layerName));
            return id;
        }
    }

    /// <summary>Adds the named layers, bottom to top, after those already there.</summary>
    public static void Define(params string[] layerNames)
    {
        foreach (var n in layerNames) Add(n);
    }

    /// <summary>Id of the named layer, or 0 (Default) for an unknown name.</summary>
    public static int NameToID(string? layerName)
    {
        lock (s_Layers) foreach (var l in s_Layers) if (l.name == layerName) return l.id;
        return 0;
    }

    public static bool IsValid(int id)
    {
        lock (s_Layers) foreach (var l in s_Layers) if (l.id == id) return true;
        return false;
    }

    public static string IDToName(int id)
    {
        lock (s_Layers) foreach (var l in s_Layers) if (l.id == id) return l.name;
        return "<unknown layer>";
    }

    /// <summary>The layer's position in the table (Default is 0 unless layers were added below it); 0 if unknown.</summary>
    public static int GetLayerValueFromID(int id)
    {
        lock (s_Layers)
            for (int i = 0; i < s_Layers.Count; i++) if (s_Layers[i].id == id) return i;
        return 0;
    }

    public static int GetLayerValueFromName(string layerName) => GetLayerValueFromID(NameToID(layerName));
}
