using Pips.Platform;

namespace Pips.Desktop;

/// <summary>A player that is not a person: called every frame before the engine steps.</summary>
internal interface IAutoplayer
{
    /// <summary>Reports this frame's input to the engine, as the window does for a person.</summary>
    void BeforeTick(GameSession session);
}
