using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>
/// The loading overlay ("Loading") the screen stack shows while a blocking request runs: a dimmed screen that
/// swallows taps, with a turning ring. The manager keeps it across scene changes and switches it on and off.
/// </summary>
public class LoadingController : Controller
{
    public const string LOADING_SCENE_NAME = "Loading";
    const float TURN_DEGREES_PER_SECOND = 300f;

    public const string LOADING_TEXT = "Loading...";

    [SerializeField] internal RectTransform? m_Spinner;
    [SerializeField] internal Text? m_Label;
    int m_Enables;

    public override string SceneName() => LOADING_SCENE_NAME;

    protected override void Awake()
    {
        // Named again while one is up: the manager takes the new one, so the old one must not stay on screen.
        foreach (var other in FindObjectsOfType<LoadingController>(true))
            if (other != this && other.IsAlive()) Destroy(other.gameObject);
    }

    // The overlay is built (and enabled once) before the texts may be readable; it is labelled each time it shows.
    protected override void OnEnable()
    {
        if (m_Enables++ > 0 && m_Label != null) m_Label.text = Localization.LocalizationController.Localize(LOADING_TEXT);
    }

    protected override void Update()
    {
        if (m_Spinner == null) return;
        var angles = m_Spinner.localEulerAngles;
        m_Spinner.localEulerAngles = new Vector3(angles.x, angles.y, angles.z - TURN_DEGREES_PER_SECOND * Time.unscaledDeltaTime);
    }

    public override void OnKeyBack() { }
}
