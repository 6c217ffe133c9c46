using System.Collections;

namespace Loomvista.Platform;

/// <summary>A running coroutine: a stack of enumerators and what the top one waits for.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly MonoBehaviour? owner;
    internal readonly IEnumerator root;
    internal readonly string? tag;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal object? wait;
    internal double resumeAt;
    internal int yieldFrame;
    internal bool atEndOfFrame;

    internal Coroutine(MonoBehaviour? owner, IEnumerator root, string? tag)
    {
        this.owner = owner;
        this.root = root;
        this.tag = tag;
        stack.Push(root);
    }

    public bool isDone { get; internal set; }
}
