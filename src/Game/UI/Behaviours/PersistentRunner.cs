using System.Collections;
using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>
/// Runs routines that must outlive the screen that started them (a store link opened as a popup closes, for
/// instance). One per world, made on first use and kept across scene changes.
/// </summary>
public sealed class PersistentRunner : MonoBehaviour
{
    const string OBJECT_NAME = "PersistentRunner";

    static PersistentRunner? s_Instance;

    static PersistentRunner() => StaticReset.Register(() => s_Instance = null);

    public static PersistentRunner Instance
    {
        get
        {
            if (s_Instance.IsAlive()) return s_Instance!;
            var go = new GameObject(OBJECT_NAME);
            DontDestroyOnLoad(go);
            return s_Instance = go.AddComponent<PersistentRunner>();
        }
    }

    public static Coroutine? Run(IEnumerator routine) => Instance.StartCoroutine(routine);
}
