/*
 * Keeps a rotation as one angle in degrees, stored unwrapped, so composing adds angles and
 * inverting negates them; eulerAngles and the hash wrap it to one turn.
 */
namespace Loomvista.Platform;

/// <summary>A rotation. The runtime is 2D, so only the z angle is kept.</summary>
public struct Quaternion : IEquatable<Quaternion>
{
    /// <summary>Rotation about z in degrees.</summary>
    public float z;

    Quaternion(float zDegrees) { z = zDegrees; }

    public static Quaternion identity => new(0);
    public static Quaternion Euler(float x, float y, float zDegrees) => new(zDegrees);
    public static Quaternion Euler(Vector3 e) => new(e.z);
    /// <summary>
    /// Only the sign of axis.z counts: 90 about (0, 0, -1) gives -90, and an axis with z of 0 keeps
    /// the angle's sign.
    /// </summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis) => new(axis.z >= 0 ? angle : -angle);

    public readonly Vector3 eulerAngles => new(0, 0, Mathf.Repeat(z, 360f));

    public static Quaternion operator *(Quaternion a, Quaternion b) => new(a.z + b.z);
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // Counter-clockwise turn in the xy plane: z = 90 takes (1, 0) to about (0, 1).
        var r = q.z * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.x * c - v.y * s, v.x * s + v.y * c, v.z);
    }

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => new(Mathf.LerpAngle(a.z, b.z, t));
    public static Quaternion Inverse(Quaternion q) => new(-q.z);
    /// <summary>
    /// Compares the angular difference, so 0 and 360 are equal.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Mathf.Approximately(Mathf.DeltaAngle(a.z, b.z), 0);
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);
    public readonly bool Equals(Quaternion o) => this == o;
    public override readonly bool Equals(object? o) => o is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => Mathf.Repeat(z, 360f).GetHashCode();
}
