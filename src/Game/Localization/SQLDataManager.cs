using Loomvista.Platform;

namespace Loomvista.Localization;

/// <summary>
/// The process-wide owner of the localization database: made from the "LocalizeDataManager" template on first
/// use, opens the database when created and closes it at quit.
/// </summary>
public class SQLDataManager : MonoBehaviour, ILocalizeDataManager
{
    public static readonly string databaseName = "localize.db";
    public const string TEMPLATE_PATH = "LocalizeDataManager";

    static SQLDataManager? s_Instance;

    /// <summary>The open database, owned by the instance.</summary>
    public LocalizeDataService? service;

    static SQLDataManager() => StaticReset.Register(() =>
    {
        var old = s_Instance;
        s_Instance = null;
        // Tests delete their folders; the file must not stay open.
        old?.service?.CloseConnection();
    });

    public static SQLDataManager? instance => s_Instance.IsAlive() ? s_Instance : null;
    public static SQLDataManager? Instance => instance;

    /// <summary>The instance's service, opened first if it has none (and the instance made if there is none).</summary>
    public static LocalizeDataService Service
    {
        get
        {
            var owner = instance ?? CreateFromTemplate();
            if (owner.service == null) InitService();
            return owner.service!;
        }
    }

    /// <summary>The connection, null until the database is ready.</summary>
    public static SQLite.SQLiteConnection? ServiceSQLConnection => instance?.service?.Connection;

    public static void InitService()
    {
        var owner = instance ?? CreateFromTemplate();
        owner.service = new LocalizeDataService(databaseName, owner);
    }

    /// <summary>Instantiates the template; its Awake claims the instance slot and starts opening.</summary>
    public static SQLDataManager CreateFromTemplate()
    {
        LocalizeDataManagerTemplate.EnsureRegistered();
        var template = Resources.Load<GameObject>(TEMPLATE_PATH);
        var made = template != null ? Instantiate(template).GetComponent<SQLDataManager>() : null;
        if (made == null)
        {
            Debug.LogError($"SQLDataManager: the \"{TEMPLATE_PATH}\" template has no SQLDataManager; building the default one");
            made = new GameObject(TEMPLATE_PATH).AddComponent<SQLDataManager>();
        }
        if (!s_Instance.IsAlive())
        {
            // Built inactive: it has not woken, so claim the slot here.
            s_Instance = made;
            DontDestroyOnLoad(made.gameObject);
        }
        var live = s_Instance!;
        if (live.service == null) live.service = new LocalizeDataService(databaseName, live);
        return live;
    }

    protected override void Awake()
    {
        if (s_Instance.IsAlive() && s_Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        s_Instance = this;
        DontDestroyOnLoad(gameObject);
        if (service == null) service = new LocalizeDataService(databaseName, this);
    }

    public LocalizeData? GetLocalizeData(string key)
    {
        if (ServiceSQLConnection == null)
        {
            Debug.LogError("ServiceSQLConnection is not ready yet.");
            return null;
        }
        return service!.Find(key);
    }

    public void AddLocalizeData(LocalizeData newData)
    {
        if (ServiceSQLConnection == null)
        {
            Debug.LogError("ServiceSQLConnection is not ready yet.");
            return;
        }
        service!.Insert(newData);
    }

    protected override void OnApplicationQuit() => service?.CloseConnection();

    protected override void OnDestroy()
    {
        if (s_Instance != this) return;
        service?.CloseConnection();
        s_Instance = null;
    }
}
