namespace Pips.Platform;

/// <summary>A remote-configuration value; the caller chooses how to read it.</summary>
public readonly record struct ConfigValue(double? Number)
{
    /// <summary>The value as a number; a key with no value reads as 0.</summary>
    public double DoubleValue => Number ?? 0d;
}
