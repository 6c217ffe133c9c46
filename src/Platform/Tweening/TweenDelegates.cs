namespace Loomvista.Platform;

/// <summary>A tween callback without arguments.</summary>
public delegate void TweenCallback();

/// <summary>Reads the current value of what a tween animates.</summary>
public delegate T DOGetter<out T>();

/// <summary>Writes the animated value.</summary>
public delegate void DOSetter<in T>(T value);

/// <summary>A custom ease: elapsed and duration in, eased 0..1 progress out.</summary>
public delegate float EaseFunction(float time, float duration, float overshootOrAmplitude, float period);
