namespace Loomvista.Platform;

/// <summary>Data of an event sent by the event system; a handler may mark it used.</summary>
public class BaseEventData
{
    readonly EventSystem? m_EventSystem;

    public BaseEventData(EventSystem? eventSystem) { m_EventSystem = eventSystem; }

    public bool used { get; private set; }
    public void Use() => used = true;
    public void Reset() => used = false;

    public EventSystem? eventSystem => m_EventSystem;
    public BaseInputModule? currentInputModule => m_EventSystem?.currentInputModule;

    public GameObject? selectedObject
    {
        get => m_EventSystem?.currentSelectedGameObject;
        set => m_EventSystem?.SetSelectedGameObject(value, this);
    }
}
