using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>Marks a canvas that keeps its own render mode and camera when the manager starts.</summary>
public sealed class DontChangeCanvasCamera : MonoBehaviour
{
}
