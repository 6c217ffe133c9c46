namespace Loomvista.Platform;

/// <summary>How a <see cref="MinMaxCurve"/> picks its value.</summary>
public enum ParticleSystemCurveMode { Constant = 0, TwoConstants = 3 }

/// <summary>A particle setting that is either one number or a random pick between two.</summary>
public struct MinMaxCurve
{
    public ParticleSystemCurveMode mode;
    public float constantMin, constantMax;

    public MinMaxCurve(float constant) { mode = ParticleSystemCurveMode.Constant; constantMin = constantMax = constant; }
    public MinMaxCurve(float min, float max) { mode = ParticleSystemCurveMode.TwoConstants; constantMin = min; constantMax = max; }

    public float constant { readonly get => constantMax; set { constantMin = constantMax = value; mode = ParticleSystemCurveMode.Constant; } }

    /// <summary>The value for a random number in 0..1.</summary>
    public readonly float Evaluate(float random) =>
        mode == ParticleSystemCurveMode.Constant ? constantMax : constantMin + (constantMax - constantMin) * random;

    public static implicit operator MinMaxCurve(float constant) => new(constant);
}
