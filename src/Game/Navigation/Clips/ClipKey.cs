namespace Loomvista.Navigation;

/// <summary>One keyframe of a clip curve: a value at a time in seconds.</summary>
public readonly record struct ClipKey(float time, float value);
