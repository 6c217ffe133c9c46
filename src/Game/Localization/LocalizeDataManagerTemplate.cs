/*
 * Supplies the object that SQLDataManager.CreateFromTemplate loads by path and instantiates,
 * registering its builder on demand.
 */
using Loomvista.Platform;

namespace Loomvista.Localization;

/// <summary>The packaged "LocalizeDataManager" template: one object carrying the <see cref="SQLDataManager"/>.</summary>
public static class LocalizeDataManagerTemplate
{
    public static void Register() => Templates.Register(SQLDataManager.TEMPLATE_PATH, Build);

    public static void EnsureRegistered()
    {
        // Keeps a template already registered under this path, so repeated calls never replace it.
        if (!Templates.Contains(SQLDataManager.TEMPLATE_PATH)) Register();
    }

    static GameObject Build()
    {
        var root = new GameObject("LocalizeDataManager");
        root.AddComponent<SQLDataManager>();
        return root;
    }
}
