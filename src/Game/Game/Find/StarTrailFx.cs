using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>The flying star of a find: a bright head over a sparkling trail.</summary>
public class StarTrailFx : MonoBehaviour
{
    public SpriteRenderer? head;

    /// <summary>
    /// One jump (a parabola of the given height) from where the star is to a destination that may move meanwhile,
    /// on game time; the same path as a jump tween when the destination stands still.
    /// </summary>
    public static Tween JumpTo(Transform star, Func<Vector3> destination, float height, float duration)
    {
        var start = star.position;
        return DOTween.To(t =>
            {
                if (!star.IsAlive()) return;
                var end = destination();
                var p = Vector3.LerpUnclamped(start, end, t);
                p.y += height * 4f * t * (1f - t);
                star.position = p;
            }, 0f, 1f, duration)
            .SetEase(Ease.Linear).SetTarget(star);
    }

    /// <summary>The head fades as the burst takes over; the trail's last sparkles die on their own.</summary>
    public static void Land(GameObject? trail)
    {
        var fx = trail.IsAlive() ? trail!.GetComponent<StarTrailFx>() : null;
        if (fx?.head != null) fx.head.DOFade(0f, 0.25f);
    }
}
