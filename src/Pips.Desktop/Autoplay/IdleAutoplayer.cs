using Pips.Platform;

namespace Pips.Desktop.Autoplay;

/// <summary>Stands in for the bot until it plays: touches nothing.</summary>
internal sealed class IdleAutoplayer : IAutoplayer
{
    public void BeforeTick(Engine engine) { }
}
