using Pips.Platform;

namespace Pips;

/// <summary>The controller of the game screen; its flows live in the other parts of this class.</summary>
public sealed partial class Animation : Component
{
    private readonly GameSession session;

    public Animation(GameSession session) => this.session = session;
}
