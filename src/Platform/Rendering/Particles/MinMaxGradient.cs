namespace Loomvista.Platform;

/// <summary>How a <see cref="MinMaxGradient"/> picks its colour.</summary>
public enum ParticleSystemGradientMode { Color = 0, Gradient = 1, TwoColors = 2 }

/// <summary>A particle colour: one colour, a gradient over time, or a random pick between two colours.</summary>
public struct MinMaxGradient
{
    public ParticleSystemGradientMode mode;
    public Color colorMin, colorMax;
    public Gradient? gradient;

    public MinMaxGradient(Color color) { mode = ParticleSystemGradientMode.Color; colorMin = colorMax = color; gradient = null; }
    public MinMaxGradient(Color min, Color max) { mode = ParticleSystemGradientMode.TwoColors; colorMin = min; colorMax = max; gradient = null; }
    public MinMaxGradient(Gradient gradient) { mode = ParticleSystemGradientMode.Gradient; colorMin = colorMax = Color.white; this.gradient = gradient; }

    public Color color { readonly get => colorMax; set { colorMin = colorMax = value; mode = ParticleSystemGradientMode.Color; } }

    /// <summary>The colour at a time (gradients) or for a random number (two colours), both 0..1.</summary>
    public readonly Color Evaluate(float time, float random = 1f) => mode switch
    {
        ParticleSystemGradientMode.Gradient => gradient?.Evaluate(time) ?? Color.white,
        ParticleSystemGradientMode.TwoColors => Color.Lerp(colorMin, colorMax, random),
        _ => colorMax,
    };

    public static implicit operator MinMaxGradient(Color color) => new(color);
    public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);
}
