using System.Text.Json.Serialization;
using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>One hidden object of a picture. Shared by identity between the picture, the find rules and the strip.</summary>
public class HiddenObjectData
{
    /// <summary>Offset of the object's pivot from the picture's pivot, in world units.</summary>
    public float x;
    public float y;
    public float scale_x = 1f;
    public float scale_y = 1f;
    public string? sprite_name;

    Vector3? m_CachedScale;

    /// <summary>(scale_x, scale_y, 1) as first asked for; later edits of the fields do not change it.</summary>
    public Vector3 GetScale()
    {
        m_CachedScale ??= new Vector3(scale_x, scale_y, 1f);
        return m_CachedScale.Value;
    }
}
