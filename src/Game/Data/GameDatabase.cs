using Loomvista.Platform;

namespace Loomvista.Data;

/// <summary>Process-wide owner of the content database: opens it on first use and closes it at quit.</summary>
public class GameDatabase : MonoBehaviour
{
    public static readonly string databaseName = "database.db";

    /// <summary>Resource path of the template the instance is made from when none is alive.</summary>
    public const string TEMPLATE_PATH = "GameDatabase";

    static GameDatabase? s_Instance;

    /// <summary>Created on first use, then kept for the rest of the run.</summary>
    public DataService? service;

    static GameDatabase() => StaticReset.Register(() =>
    {
        var old = s_Instance;
        s_Instance = null;
        // Tests delete their temp folders; the file must not stay open.
        old?.service?.CloseConnection();
    });

    /// <summary>The live instance, or null before the first use.</summary>
    public static GameDatabase? instance => s_Instance.IsAlive() ? s_Instance : null;

    /// <summary>The live instance; made from the "GameDatabase" template (or a bare object) when there is none.</summary>
    public static GameDatabase Instance
    {
        get
        {
            if (s_Instance.IsAlive()) return s_Instance!;
            var template = Resources.Load<GameObject>(TEMPLATE_PATH);
            var go = template != null ? Instantiate(template) : new GameObject(TEMPLATE_PATH);
            var db = go.GetComponent<GameDatabase>() ?? go.AddComponent<GameDatabase>();
            // Awake normally claims the slot; an object built inactive has not woken yet.
            if (!s_Instance.IsAlive())
            {
                s_Instance = db;
                DontDestroyOnLoad(go);
            }
            return s_Instance!;
        }
    }

    /// <summary>The open content database, created (and copied if needed) on the first call.</summary>
    public static DataService Service
    {
        get
        {
            var owner = Instance;
            if (owner.service == null) InitService();
            return owner.service!;
        }
    }

    public static void InitService() => Instance.service = new DataService(databaseName);

    /// <summary>A new service for authoring tools outside play; not stored, the caller closes it.</summary>
    public static DataService GetDataServiceInEditMode()
    {
        if (Engine.HasCurrent) Debug.LogError("Do not call this in play mode");
        return new DataService(databaseName);
    }

    public void ToConsole(string msg) => Debug.Log(msg);

    protected override void Awake()
    {
        if (s_Instance.IsAlive() && s_Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        s_Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnApplicationQuit() => service?.CloseConnection();

    protected override void OnDestroy()
    {
        if (s_Instance != this) return;
        service?.CloseConnection();
        s_Instance = null;
    }
}
