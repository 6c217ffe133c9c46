namespace Loomvista.Platform;

/// <summary>The enabled raycasters of the running engine, in the order they were enabled.</summary>
public sealed class RaycasterManager : EngineSystem
{
    readonly List<BaseRaycaster> m_Raycasters = new();

    static RaycasterManager Current => Engine.Current.GetSystem<RaycasterManager>();

    public static IReadOnlyList<BaseRaycaster> GetRaycasters() => Current.m_Raycasters;

    internal static void Add(BaseRaycaster r)
    {
        var list = Current.m_Raycasters;
        if (!list.Contains(r)) list.Add(r);
    }

    internal static void Remove(BaseRaycaster r) => Current.m_Raycasters.Remove(r);
}
