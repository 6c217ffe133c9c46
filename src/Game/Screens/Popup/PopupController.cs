using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>
/// The notice / question popup ("Popup"). It remembers how it was closed and, once hidden, calls the caller's
/// OK or cancel callback. The back key does nothing here: the player answers with the buttons.
/// </summary>
public class PopupController : Controller
{
    public const string POPUP_SCENE_NAME = "Popup";

    [SerializeField] internal Text? m_Title;
    [SerializeField] internal Text? m_Text;
    [SerializeField] internal Button? m_OkButton;
    [SerializeField] internal Button? m_YesButton;
    [SerializeField] internal Button? m_NoButton;
    [SerializeField] internal Button? m_CloseButton;
    internal PopupData? m_PopupData;
    internal bool m_OkTapped;

    public PopupData? popupData => m_PopupData;

    public override string SceneName() => POPUP_SCENE_NAME;

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        m_PopupData = data as PopupData;
        if (data != null && m_PopupData == null)
            Debug.LogError($"Popup was given a {data.GetType().Name} instead of a PopupData; showing the default layout");
        if (m_PopupData != null) Apply(m_PopupData);
        m_OkButton?.onClick.AddListener(OnOkButton);
        m_YesButton?.onClick.AddListener(OnOkButton);
        m_NoButton?.onClick.AddListener(OnCancelButton);
    }

    void Apply(PopupData popup)
    {
        var ok = popup.type == PopupType.OK;
        SetShown(m_OkButton, ok);
        SetShown(m_YesButton, !ok);
        SetShown(m_NoButton, !ok);
        SetShown(m_CloseButton, ok);
        if (m_Title != null) m_Title.text = TitleText(popup.title);
        if (m_Text != null) m_Text.text = popup.text ?? "";
        if (!string.IsNullOrEmpty(popup.okText))
        {
            SetLabel(m_YesButton, popup.okText);
            SetLabel(m_OkButton, popup.okText);
        }
        if (!string.IsNullOrEmpty(popup.cancelText)) SetLabel(m_NoButton, popup.cancelText);
    }

    /// <summary>Key of the stock title's translations.</summary>
    public const string NOTICE_KEY = "Notice";

    // The stock title is the English word in capitals; any other language shows its own word for it rather than
    // English in the middle of translated text. Other titles come already localized from the caller.
    static string TitleText(string? title)
    {
        if (title != PopupData.DEFAULT_TITLE) return title ?? "";
        var language = LocalizationController.CurrentLanguage();
        return language == SupportedLanguage.english ? title : LocalizationController.GetString(NOTICE_KEY, language);
    }

    static void SetShown(Button? button, bool shown)
    {
        if (button != null) button.gameObject.SetActive(shown);
    }

    static void SetLabel(Button? button, string label)
    {
        var text = button?.GetComponentInChildren<Text>(true);
        if (text != null) text.text = label;
    }

    public override void OnHidden()
    {
        var popup = m_PopupData;
        if (popup == null) return;
        if (m_OkTapped) popup.onOk?.Invoke();
        else popup.onCancel?.Invoke();
    }

    public override void OnKeyBack() { }

    // The answer is set before Close: without an animation the popup is hidden, and its callback run, at once.
    public virtual void OnOkButton()
    {
        m_OkTapped = true;
        Manager.Close();
    }

    public virtual void OnCancelButton()
    {
        m_OkTapped = false;
        Manager.Close();
    }

    /// <summary>A tap beside the panel: an OK popup takes it as OK, a question ignores it.</summary>
    public void OnBackgroundTap()
    {
        if (m_PopupData == null || m_PopupData.type != PopupType.OK) return;
        m_OkTapped = true;
        Manager.Close();
    }
}
