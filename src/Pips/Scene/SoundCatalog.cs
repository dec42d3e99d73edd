using Pips.Platform;

namespace Pips;

/// <summary>Every sound the game scene uses, by name. The desktop makes each one in code; nothing is loaded from disk.</summary>
public static class SoundCatalog
{
    public static readonly AudioClip Button = new("button");
    public static readonly AudioClip Swish = new("swish");
    public static readonly AudioClip Explode = new("explode");
    public static readonly AudioClip Swipe = new("swipe");
    public static readonly AudioClip PickUp = new("pick_up");
    public static readonly AudioClip Drop = new("drop");
    public static readonly AudioClip BarFull = new("bar_full");
    public static readonly AudioClip DieSpawn = new("spawn");
    public static readonly AudioClip BuildUp = new("build_up");
    public static readonly AudioClip Merge = new("merge");
    public static readonly AudioClip Turn = new("turn");
    public static readonly AudioClip GameOver = new("game_over");
    public static readonly AudioClip NewBest = new("new_best");
}
