/*
 * Turns button clicks and start options into requests on the screen stack, and writes the
 * question's answers and the back key into a status label that NavDemoScene assigns while
 * building.
 */
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Navigation.Demo;

/// <summary>The demo main screen: buttons that stack a notice, a question and a sliding panel over it.</summary>
public sealed class NavDemoController : Controller
{
    [SerializeField] internal Text? m_Status;

    public override string SceneName() => NavigationDemo.NAV_DEMO_SCENE_NAME;

    public override void OnShown()
    {
        // Manager stores the caller's payload in Data before this runs. A plain Load passes null,
        // which fails the pattern and opens nothing; with both options set, the notice is
        // requested before the question.
        if (Data?.data is not NavigationDemo.Options options) return;
        if (options.openPopup) NavigationDemo.OpenSamplePopup();
        if (options.openQuestion) OnQuestionButton();
    }

    public override void OnKeyBack() => SetStatus("Back key: the demo stays");

    public void OnNoticeButton() => NavigationDemo.OpenSamplePopup();

    public void OnQuestionButton()
    {
        var question = new PopupData(PopupType.YES_NO, "Leave the picture?", "Your finds so far are kept.",
            () => SetStatus("Answered yes"), () => SetStatus("Answered no"));
        question.SetOkText("LEAVE");
        question.SetCancelText("STAY");
        Manager.Add(PopupController.POPUP_SCENE_NAME, question);
    }

    public void OnPanelButton() => Manager.Add(NavigationDemo.NAV_DEMO_PANEL_SCENE_NAME);

    internal void SetStatus(string status)
    {
        if (m_Status != null) m_Status.text = status;
    }
}
