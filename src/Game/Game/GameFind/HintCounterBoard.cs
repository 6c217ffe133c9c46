using System.Globalization;
using Loomvista.Data;
using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>The hint balance on the bulb: the number on a badge, or a plus button when the balance is zero.</summary>
public class HintCounterBoard : MonoBehaviour
{
    public Text? counterText;
    public GameObject? plusBtn;
    public GameObject? counterBoard;

    /// <summary>The last board created.</summary>
    public static HintCounterBoard? instance;

    static HintCounterBoard() => StaticReset.Register(() => instance = null);

    protected override void Awake()
    {
        instance = this;
        SetCounterText(User.data.hintAcquired);
    }

    protected override void OnEnable()
    {
        User.callbackOnHintAcquire += SetCounterText;
        SetCounterText(User.data.hintAcquired);
    }

    protected override void OnDisable() => User.callbackOnHintAcquire -= SetCounterText;

    public void SetCounterText(int value)
    {
        if (counterText != null) counterText.text = value.ToString(CultureInfo.InvariantCulture);
        // Both read the record, not the value passed in.
        var balance = User.data.hintAcquired;
        plusBtn?.SetActive(balance == 0);
        counterBoard?.SetActive(balance != 0);
    }
}
