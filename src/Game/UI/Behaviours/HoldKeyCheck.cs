using Loomvista.Game;
using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>
/// Lets the picture camera pan only while two fingers are down. A mouse has one finger, so holding the key
/// (Space by default) while dragging with the mouse counts as the second finger.
/// </summary>
public class HoldKeyCheck : MonoBehaviour
{
    public KeyCode buttonToCheck = KeyCode.Space;
    public CameraDragBound? camDragger;

    protected override void Start()
    {
        if (camDragger == null) camDragger = GetComponent<CameraDragBound>();
        if (camDragger != null) camDragger.onCheckValidPos += IsHoldingKey;
    }

    protected override void OnDestroy()
    {
        if (camDragger != null) camDragger.onCheckValidPos -= IsHoldingKey;
    }

    public bool IsHoldingKey(Vector3 inPos, out Vector3 outPos)
    {
        outPos = inPos;
        return FingersDown() > 1;
    }

    int FingersDown()
    {
        var count = 0;
        var mouseDown = false;
        foreach (var finger in LeanTouch.Fingers)
        {
            if (!finger.Set) continue;
            count++;
            if (finger.IsMouse) mouseDown = true;
        }
        if (mouseDown && Input.GetKey(buttonToCheck)) count++;
        return count;
    }
}
