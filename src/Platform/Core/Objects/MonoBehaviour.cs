using System.Collections;
using System.Reflection;

namespace Loomvista.Platform;

/// <summary>
/// The scripted component. Lifecycle, in order:
/// <list type="number">
/// <item>Awake — once, when the component is first on an active object (after its scene or template is built).</item>
/// <item>OnEnable — right after Awake, and each time the component becomes enabled on an active object.</item>
/// <item>Start — once, at the start of the first frame the component is enabled, before any Update.</item>
/// <item>Update, then LateUpdate — every frame while enabled on an active object.</item>
/// <item>OnDisable — each time it stops being enabled-and-active, and before OnDestroy.</item>
/// <item>OnDestroy — once, when the object or the component is destroyed (only if Awake ran).</item>
/// </list>
/// OnApplicationPause, OnApplicationFocus and OnApplicationQuit reach every active behaviour.
/// Deactivating the object stops its coroutines; disabling only the component does not.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    internal bool m_Awakened;
    internal bool m_EnableNotified;
    internal bool m_Started;
    internal bool m_InUpdateList;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallPause(bool p) => OnApplicationPause(p);
    internal void CallFocus(bool f) => OnApplicationFocus(f);
    internal void CallQuit() => OnApplicationQuit();

    internal override void OnEnabledChanged() => Engine.Current.RefreshEnable(this);

    /// <summary>Starts a coroutine owned by this behaviour; its first step runs now.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        if (!gameObject.activeInHierarchy || m_Destroyed)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{name}' is inactive");
            return null;
        }
        return Engine.Current.coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) Engine.Current.coroutines.Stop(routine);
    }

    public void StopCoroutine(IEnumerator routine) => Engine.Current.coroutines.Stop(this, routine);
    public void StopAllCoroutines() => Engine.Current.coroutines.StopAll(this);

    /// <summary>Calls a method of this behaviour by name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float time)
    {
        var m = FindMethod(methodName);
        if (m == null) { Debug.LogError($"Trying to Invoke method: {GetType().Name}.{methodName} couldn't be called."); return; }
        Engine.Current.coroutines.Start(this, InvokeRoutine(m, time, -1f), methodName);
    }

    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        var m = FindMethod(methodName);
        if (m == null) { Debug.LogError($"Trying to Invoke method: {GetType().Name}.{methodName} couldn't be called."); return; }
        Engine.Current.coroutines.Start(this, InvokeRoutine(m, time, repeatRate), methodName);
    }

    public void CancelInvoke() => Engine.Current.coroutines.StopTagged(this, null);
    public void CancelInvoke(string methodName) => Engine.Current.coroutines.StopTagged(this, methodName);
    public bool IsInvoking(string methodName) => Engine.Current.coroutines.HasTagged(this, methodName);

    MethodInfo? FindMethod(string n)
    {
        for (var t = GetType(); t != null; t = t.BaseType)
        {
            var m = t.GetMethod(n, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                null, Type.EmptyTypes, null);
            if (m != null) return m;
        }
        return null;
    }

    IEnumerator InvokeRoutine(MethodInfo m, float time, float repeat)
    {
        if (time > 0) yield return new WaitForSeconds(time);
        while (true)
        {
            if (isActiveAndEnabled || repeat < 0) m.Invoke(this, null);
            if (repeat < 0) yield break;
            yield return new WaitForSeconds(Math.Max(repeat, 0.0001f));
        }
    }
}
