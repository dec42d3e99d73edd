namespace Pips;

/// <summary>The forms a counted word takes; a language uses some of them, always with Other.</summary>
public enum PluralCategory
{
    One,
    Few,
    Many,
    Other,
}
