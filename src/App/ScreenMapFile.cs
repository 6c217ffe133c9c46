using System.Globalization;
using System.Text;
using System.Text.Json;
using Loomvista.Game;
using Loomvista.Platform;
using Loomvista.Platform.Raylib;

namespace Loomvista.App;

/// <summary>
/// For driving the real window from outside (the real-window play test, xdotool scripts): with --screen-map the
/// game writes "screen_map.json" into the data folder each time the screen has settled on something new. It
/// lists the loaded scenes, every active button (name, label, rectangle) and every hidden object of a stage
/// (name, found or not, a point a click finds it at), all in window pixels from the window's top-left corner.
/// </summary>
public sealed class ScreenMapFile
{
    public const string FileName = "screen_map.json";
    const int CheckEvery = 5, SettledChecks = 3;

    readonly RaylibWindowHost m_Host;
    readonly string m_Path;
    string m_LastSeen = "", m_LastWritten = "";
    int m_SameCount, m_Sequence;

    public ScreenMapFile(RaylibWindowHost host, string folder)
    {
        m_Host = host;
        m_Path = System.IO.Path.Combine(folder, FileName);
        host.frameDrawn += OnFrame;
    }

    void OnFrame(RaylibWindowHost host)
    {
        if (host.frameCount % CheckEvery != 0) return;
        string snapshot;
        try { snapshot = Snapshot(); }
        catch (Exception e) { Debug.LogWarning($"Screen map: {e.Message}"); return; }
        if (snapshot != m_LastSeen) { m_LastSeen = snapshot; m_SameCount = 0; return; }
        // Written once it has held still: fades, pop-ins and scrolling have finished.
        if (++m_SameCount < SettledChecks || snapshot == m_LastWritten) return;
        m_LastWritten = snapshot;
        m_Sequence++;
        var json = "{\"sequence\":" + m_Sequence.ToString(CultureInfo.InvariantCulture) + "," + snapshot[1..];
        try { AtomicFile.WriteAllBytes(m_Path, Encoding.UTF8.GetBytes(json)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning($"Screen map: cannot write {m_Path}: {e.Message}"); }
    }

    string Snapshot()
    {
        var vp = m_Host.viewport;
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("width", m_Host.windowWidth);
            w.WriteNumber("height", m_Host.windowHeight);
            w.WriteStartArray("scenes");
            for (int i = 0; i < SceneManager.sceneCount; i++) w.WriteStringValue(SceneManager.GetSceneAt(i).name);
            w.WriteEndArray();

            w.WriteStartArray("buttons");
            foreach (var b in EngineObject.FindObjectsOfType<Button>())
            {
                if (!b.isActiveAndEnabled || !b.IsInteractable() || b.transform is not RectTransform rt) continue;
                var r = vp.GameToWindow(RectTransformUtility.ScreenRectOf(rt));
                if (r.width < 1 || r.height < 1) continue;
                w.WriteStartObject();
                w.WriteString("name", b.gameObject.name);
                w.WriteString("path", PathOf(b.transform));
                w.WriteString("label", b.GetComponentInChildren<Text>()?.text ?? "");
                WriteRect(w, r);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteStartArray("objects");
            var cam = Camera.main;
            foreach (var o in EngineObject.FindObjectsOfType<HiddenObject>())
            {
                if (cam == null || !o.isActiveAndEnabled || o.ObjData == null) continue;
                var p = vp.GameToWindow((Vector2)cam.WorldToScreenPoint(o.TapPoint()));
                w.WriteStartObject();
                w.WriteString("name", o.ObjData.sprite_name ?? o.gameObject.name);
                w.WriteBoolean("found", o.IsFound);
                w.WriteNumber("x", MathF.Round(p.X));
                w.WriteNumber("y", MathF.Round(p.Y));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    static void WriteRect(Utf8JsonWriter w, Rect r)
    {
        w.WriteNumber("x", MathF.Round(r.x));
        w.WriteNumber("y", MathF.Round(r.y));
        w.WriteNumber("w", MathF.Round(r.width));
        w.WriteNumber("h", MathF.Round(r.height));
    }

    static string PathOf(Transform t)
    {
        var parts = new List<string>();
        for (var at = t; at != null; at = at.parent) parts.Add(at.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
