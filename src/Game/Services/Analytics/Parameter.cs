namespace Loomvista.Services;

/// <summary>One named event parameter holding a string, an integer or a floating-point value.</summary>
public sealed class Parameter
{
    public string name { get; }
    /// <summary>A <see cref="string"/>, <see cref="long"/> or <see cref="double"/>.</summary>
    public object value { get; }

    public Parameter(string name, string value) { this.name = name ?? ""; this.value = value ?? ""; }
    public Parameter(string name, long value) { this.name = name ?? ""; this.value = value; }
    public Parameter(string name, double value) { this.name = name ?? ""; this.value = value; }
}
