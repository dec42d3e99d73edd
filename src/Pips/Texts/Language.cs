namespace Pips;

/// <summary>The languages the game's texts are written in.</summary>
public enum Language
{
    English,
    German,
    Spanish,
    French,
    BrazilianPortuguese,
    Russian,
}
