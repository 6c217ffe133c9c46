namespace Loomvista.Platform;

/// <summary>Whether particles move with the emitter (Local) or stay where they were born (World, for trails).</summary>
public enum ParticleSystemSimulationSpace { Local = 0, World = 1 }

/// <summary>What happens when a system has stopped and its last particle died.</summary>
public enum ParticleSystemStopAction { None = 0, Disable = 1, Destroy = 2, Callback = 3 }

/// <summary>Whether Stop keeps the living particles or removes them.</summary>
public enum ParticleSystemStopBehavior { StopEmittingAndClear = 0, StopEmitting = 1 }

/// <summary>Where new particles start.</summary>
public enum ParticleSystemShapeType { Circle = 10, Point = 100 }
