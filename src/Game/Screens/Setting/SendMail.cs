using System.Net;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>Opens the desktop's mail program with a message to the feedback address.</summary>
public class SendMail : MonoBehaviour
{
    public string m_Subject = "My Subject";
    public string m_Body = "My Body\r\nFull of non-escaped chars";

    public void SendEmail() => Send(m_Subject, m_Body);

    /// <summary>False when no mail program could be started.</summary>
    public static bool Send(string subject, string body) => Application.OpenURL(MailLink(subject, body));

    public static string MailLink(string subject, string body)
        => "mailto:" + GameLinks.feedbackEmail + "?subject=" + MyEscapeURL(subject) + "&body=" + MyEscapeURL(body);

    /// <summary>Form-escaped UTF-8 with blanks as %20 (mail programs show a form "+" as a plus).</summary>
    public static string MyEscapeURL(string text) => WebUtility.UrlEncode(text ?? "").Replace("+", "%20");
}
