/*
 * Gathers the calls of its instances into one static, ordered history. The label is read at the
 * time of each call, so earlier entries keep the old one, and tests must clear the list between
 * runs.
 */
namespace Loomvista.Platform.Tests.Core;

/// <summary>Writes every lifecycle call into a shared log as "name.Call".</summary>
public class Recorder : MonoBehaviour
{
    public static readonly List<string> Log = new();
    public string label = "R";

    void Add(string what) => Log.Add($"{label}.{what}");
    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update() => Add("Update");
    protected override void LateUpdate() => Add("LateUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
    protected override void OnApplicationQuit() => Add("Quit");
}
