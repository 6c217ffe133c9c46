using System.Globalization;

namespace Loomvista.Services;

/// <summary>Where a remote value came from.</summary>
public enum ValueSource { StaticValue = 0, DefaultValue = 1, RemoteValue = 2 }

/// <summary>One remote configuration value: its text, read as a number or a boolean on demand.</summary>
public readonly struct ConfigValue
{
    public ConfigValue(string? text, ValueSource source)
    {
        StringValue = text ?? "";
        Source = source;
    }

    public string StringValue { get; }
    public ValueSource Source { get; }

    /// <summary>The text as a number (invariant culture); false for text that is not one.</summary>
    public bool TryGetDouble(out double value)
        => double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>The text as a boolean, the way the service reads it: empty is false; false for text that is neither.</summary>
    public bool TryGetBoolean(out bool value)
    {
        switch (StringValue.Trim().ToLowerInvariant())
        {
            case "1" or "true" or "t" or "yes" or "y" or "on": value = true; return true;
            case "" or "0" or "false" or "f" or "no" or "n" or "off": value = false; return true;
            default: value = false; return false;
        }
    }
}
