using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>Spins its object at a steady speed in game time.</summary>
public class AutoRotate : MonoBehaviour
{
    public enum Space { World, Self }

    public float rotateSpeed = -10f;
    public Vector3 axisRotate = new(0f, 0f, 1f);
    public Space relativeSpace = Space.World;

    protected override void Update()
    {
        // Objects turn in the picture plane only, so the axis's z part says which way (and how much of the speed).
        var degrees = rotateSpeed * Time.deltaTime * axisRotate.z;
        if (degrees == 0f) return;
        if (relativeSpace == Space.Self) transform.localEulerAngles += new Vector3(0f, 0f, degrees);
        else transform.eulerAngles += new Vector3(0f, 0f, degrees);
    }
}
