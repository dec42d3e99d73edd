namespace Pips.Desktop;

/// <summary>What a timed frame was doing, so its cost is told apart.</summary>
internal enum FrameKind
{
    /// <summary>Start-up behind the loading cover: the scene is built, nobody plays yet.</summary>
    Loading,

    /// <summary>The board is up and settles no move.</summary>
    Play,

    /// <summary>The board settled a move at some time during the frame: a drop taken, its merges, chains and blasts.</summary>
    Merge,
}
