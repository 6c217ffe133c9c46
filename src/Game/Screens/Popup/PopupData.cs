using Loomvista.Navigation;

namespace Loomvista.Screens;

/// <summary>What a notice or question popup shows and what it calls once it has closed.</summary>
public class PopupData
{
    public const string DEFAULT_TITLE = "NOTICE";

    public string title;
    public string text;
    public PopupType type;
    /// <summary>Runs after the popup closed through OK or Yes (or the background of an OK popup).</summary>
    public Manager.Callback? onOk;
    /// <summary>Runs after the popup closed any other way.</summary>
    public Manager.Callback? onCancel;
    public string okText = "";
    public string cancelText = "";

    public PopupData(PopupType type, string title, string text, Manager.Callback? onOk, Manager.Callback? onCancel)
    {
        this.type = type;
        this.title = title;
        this.text = text;
        this.onOk = onOk;
        this.onCancel = onCancel;
    }

    public PopupData(PopupType type, string text, Manager.Callback? onOk, Manager.Callback? onCancel)
        : this(type, DEFAULT_TITLE, text, onOk, onCancel)
    {
    }

    /// <summary>Relabels the OK and Yes buttons.</summary>
    public void SetOkText(string okText) => this.okText = okText ?? "";

    /// <summary>Relabels the No button.</summary>
    public void SetCancelText(string cancelText) => this.cancelText = cancelText ?? "";
}
