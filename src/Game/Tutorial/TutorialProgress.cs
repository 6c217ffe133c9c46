namespace Loomvista.Tutorial;

/// <summary>The persisted tutorial record: completions per step id.</summary>
public sealed class TutorialProgress
{
    public Dictionary<string, int> finishedTutorials = new(StringComparer.Ordinal);
}
