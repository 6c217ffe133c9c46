/*
 * Builds a debug overlay in code, registers it as a template and runs its readout and buttons.
 * Create registers the template when needed and instantiates it; Build makes the label, the hidden
 * menu and the buttons, and connects them to the toggle methods. Update measures only while
 * showFps is on, which it is not at first. The speed button changes the global Time.timeScale, and
 * nothing here restores it when the overlay goes away.
 */
using System.Globalization;
using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>The debug menu: a frame-rate readout and a game-speed switch that cycles 1 → 3 → 5 → 7.</summary>
public class DebugInfoScript : MonoBehaviour
{
    public const string TEMPLATE_PATH = "DebugInfo";

    public Text? fps;
    public GameObject? debugMenu;
    /// <summary>Label of the speed button ("x1", "x3", …).</summary>
    public Text? speedLabel;
    public int m_frameCounter;
    public float m_timeCounter;
    public float m_lastFramerate;
    public float m_refreshTime = 0.5f;
    public bool showFps;
    string m_ShownFps = "";

    public static void RegisterTemplate() => Templates.Register(TEMPLATE_PATH, Build);

    /// <summary>A debug overlay from the template; gone by itself in a release build.</summary>
    public static DebugInfoScript? Create(Transform? parent = null)
    {
        // Leaves a template that is already registered in place.
        if (!Templates.Contains(TEMPLATE_PATH)) RegisterTemplate();
        var template = Resources.Load<GameObject>(TEMPLATE_PATH);
        return template == null ? null : Instantiate(template, parent).GetComponent<DebugInfoScript>();
    }

    public void ToggleMenu(bool on)
    {
        if (debugMenu != null) debugMenu.SetActive(on);
    }

    public void ToggleFPS(bool on)
    {
        showFps = on;
        // Forgetting the last text makes the next Update write again; otherwise an unchanged rate
        // would match it and the cleared label would stay blank.
        m_ShownFps = "";
        if (fps != null) fps.text = "";
    }

    /// <summary>+2 on the game's time scale, back to 1 from 8 on; the argument is not used.</summary>
    public void ToggleFastForward(bool on)
    {
        // Steps from the current scale, whoever set it: 7 becomes 9 and wraps to 1, while a paused
        // 0 goes 2, 4, 6 and then 1.
        var scale = Time.timeScale + 2f;
        if (scale >= 8f) scale = 1f;
        Time.timeScale = scale;
        if (speedLabel != null) speedLabel.text = string.Format(CultureInfo.InvariantCulture, "x{0}", scale);
    }

    public void OnWinButton() { }

    protected override void Update()
    {
        if (!showFps) return;
        // Real time: at a faster game speed the frames are no fewer.
        if (m_timeCounter < m_refreshTime)
        {
            m_timeCounter += Time.unscaledDeltaTime;
            m_frameCounter++;
        }
        else
        {
            // The frame that finds the window full adds neither its count nor its time, so the
            // ratio stays true: 25 frames of 20 ms give 50. m_refreshTime must be above zero, or
            // this divides 0 by 0.
            m_lastFramerate = m_frameCounter / m_timeCounter;
            m_frameCounter = 0;
            m_timeCounter = 0f;
        }
        // Shows 0 until the first window closes; after switching off and on, the previous rate
        // stands until the next one does.
        var shown = string.Format(CultureInfo.InvariantCulture, "FPS: {0}", MathF.Round(m_lastFramerate, 1));
        if (shown == m_ShownFps) return;
        m_ShownFps = shown;
        if (fps != null) fps.text = shown;
    }

    static GameObject Build()
    {
        // Built by hand: the factory's canvas would add an event system to every copy.
        var go = UIFactory.Object(null, "DebugInfo").gameObject;
        go.AddComponent<Canvas>().sortingOrder = 90;
        go.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        go.AddComponent<GraphicRaycaster>();
        go.AddComponent<DebugSwitchActive>().mode = DebugSwitchActive.Modes.ShowInDebugBuild;
        var info = go.AddComponent<DebugInfoScript>();
        var dark = new Color(0.1f, 0.1f, 0.12f, 0.85f);

        var label = UIFactory.Text(go.transform, "Fps", "", 34, new Color(0.6f, 1f, 0.6f), TextAnchor.MiddleLeft);
        label.GetRect().Place(Anchors.TopLeft, 20, -170, 300, 50);
        info.fps = label;

        var menu = UIFactory.Object(go.transform, "DebugMenu");
        menu.Place(Anchors.TopRight, -20, -270, 300, 330);
        UIFactory.Panel(menu, "Back", dark);
        info.debugMenu = menu.gameObject;

        var toggle = UIFactory.Button(go.transform, "DebugButton", "DBG", null, null, 32, Color.white);
        toggle.GetRect().Place(Anchors.TopRight, -20, -170, 120, 80);
        ((Image)toggle.targetGraphic!).color = dark;
        // Reads the menu's real state at each click, so no separate flag can drift from it.
        toggle.onClick.AddListener(() => info.ToggleMenu(!menu.gameObject.activeSelf));

        var fpsButton = MenuButton(menu, "FpsButton", "FPS", 0);
        fpsButton.onClick.AddListener(() => info.ToggleFPS(!info.showFps));
        var speed = MenuButton(menu, "SpeedButton", "x1", 1);
        // ToggleFastForward rewrites this caption, so the button's starting "x1" assumes normal
        // speed.
        info.speedLabel = speed.GetComponentInChildren<Text>();
        speed.onClick.AddListener(() => info.ToggleFastForward(true));
        MenuButton(menu, "WinButton", "Win", 2).onClick.AddListener(info.OnWinButton);
        menu.gameObject.SetActive(false);
        return go;
    }

    static Button MenuButton(RectTransform menu, string name, string label, int row)
    {
        var b = UIFactory.Button(menu, name, label, null, null, 36, Color.white);
        // Rows are 100 apart and 90 high, so row 2 spans 220 to 310 below the menu's top. A fourth
        // row would run past the menu's height of 330 set in Build.
        b.GetRect().Place(Anchors.TopCenter, 0, -20 - row * 100, 260, 90);
        ((Image)b.targetGraphic!).color = new Color(0.3f, 0.32f, 0.4f, 1f);
        return b;
    }
}
