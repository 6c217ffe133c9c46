/*
 * Supplies the arithmetic that lets ValueTweener run the same steps on floats, vectors and
 * colours. Each value type has one shared, stateless set of delegates: add resolves a relative
 * end, distance serves speed-based timing, lerp gives the eased value, sub and scale offset
 * incremental loops, and round does snapping.
 */
namespace Loomvista.Platform;

/// <summary>Arithmetic a value tween needs for one value type.</summary>
internal sealed class TweenValueOps<T>
{
    /// <summary>
    /// Must not clamp its factor, since overshooting eases pass values outside 0..1: from 10 to 20
    /// at 1.1 gives 21.
    /// </summary>
    public required Func<T, T, float, T> lerp;
    public required Func<T, T, T> add;
    public required Func<T, T, T> sub;
    public required Func<T, float, T> scale;
    public required Func<T, T, float> distance;
    public required Func<T, T> round;
}

/// <summary>The value types tweens animate.</summary>
internal static class TweenValueOps
{
    public static readonly TweenValueOps<float> Float = new()
    {
        lerp = (a, b, t) => a + (b - a) * t,
        add = (a, b) => a + b,
        sub = (a, b) => a - b,
        scale = (a, k) => a * k,
        distance = (a, b) => MathF.Abs(b - a),
        round = MathF.Round,
    };

    /// <summary>
    /// The field hides the type of the same name inside this class, so the lambdas must write
    /// Platform.Vector2.
    /// </summary>
    public static readonly TweenValueOps<Vector2> Vector2 = new()
    {
        lerp = Platform.Vector2.LerpUnclamped,
        add = (a, b) => a + b,
        sub = (a, b) => a - b,
        scale = (a, k) => a * k,
        distance = Platform.Vector2.Distance,
        round = v => new Platform.Vector2(MathF.Round(v.x), MathF.Round(v.y)),
    };

    public static readonly TweenValueOps<Vector3> Vector3 = new()
    {
        lerp = Platform.Vector3.LerpUnclamped,
        add = (a, b) => a + b,
        sub = (a, b) => a - b,
        scale = (a, k) => a * k,
        distance = Platform.Vector3.Distance,
        round = v => new Platform.Vector3(MathF.Round(v.x), MathF.Round(v.y), MathF.Round(v.z)),
    };

    /// <summary>
    /// Alpha counts as a fourth channel, in distance too. Rounding returns the colour unchanged,
    /// because whole numbers would wipe out the shades between 0 and 1.
    /// </summary>
    public static readonly TweenValueOps<Color> Color = new()
    {
        lerp = (a, b, t) => new Platform.Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t),
        add = (a, b) => new Platform.Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a),
        sub = (a, b) => new Platform.Color(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a),
        scale = (a, k) => a * k,
        distance = (a, b) => MathF.Sqrt((b.r - a.r) * (b.r - a.r) + (b.g - a.g) * (b.g - a.g) + (b.b - a.b) * (b.b - a.b) + (b.a - a.a) * (b.a - a.a)),
        round = c => c,
    };
}
