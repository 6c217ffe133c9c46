namespace Loomvista.Platform;

/// <summary>A listener of a <see cref="UnityEvent"/>.</summary>
public delegate void UnityAction();

/// <summary>A listener of a <see cref="UnityEvent{T0}"/>.</summary>
public delegate void UnityAction<in T0>(T0 arg0);
