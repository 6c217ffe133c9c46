namespace Loomvista.Platform;

/// <summary>Turns raw input into events; the event system steps its active module once per frame.</summary>
public abstract class BaseInputModule : MonoBehaviour
{
    protected EventSystem? eventSystem => GetComponent<EventSystem>();

    /// <summary>Reads this frame's input and sends events.</summary>
    public abstract void Process();

    /// <summary>True if the pointer is over any raycast hit.</summary>
    public virtual bool IsPointerOverGameObject(int pointerId) => false;

    /// <summary>Called when another module takes over or the event system goes away.</summary>
    public virtual void DeactivateModule() { }
}
