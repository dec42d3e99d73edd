namespace Pips;

/// <summary>Every text that counts something, written in each plural form its language has.</summary>
public enum CountedKey
{
    Games,
}
