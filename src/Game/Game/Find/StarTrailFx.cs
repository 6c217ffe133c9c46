using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>The flying star of a find: a bright head over a sparkling trail.</summary>
public class StarTrailFx : MonoBehaviour
{
    public SpriteRenderer? head;

    /// <summary>The head fades as the burst takes over; the trail's last sparkles die on their own.</summary>
    public static void Land(GameObject? trail)
    {
        var fx = trail.IsAlive() ? trail!.GetComponent<StarTrailFx>() : null;
        if (fx?.head != null) fx.head.DOFade(0f, 0.25f);
    }
}
