using Pips.Platform;

namespace Pips;

/// <summary>The first state: loads the saved game, then hands over to the set-up at the next frame.</summary>
public sealed class StartGameState(GameSession session) : State
{
    public override void Enter()
    {
        // The load blanks the stored rows and the set-up saves the board again a frame later:
        // the disk keeps the old game until that save, so a crash in between loses nothing.
        var engine = session.Game.Engine;
        engine.HoldPreferencesFlush = true;
        try
        {
            session.Game.ImportPrefs();
        }
        catch
        {
            // No set-up follows a failed load: saving must not stay stopped for the whole session.
            engine.HoldPreferencesFlush = false;
            throw;
        }
        Machine.ChangeState<SetUpState>();
    }
}
