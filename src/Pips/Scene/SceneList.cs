using Pips.Platform;

namespace Pips;

/// <summary>The scenes of the build: the loading screen the app opens on, and the game scene it loads.</summary>
public static class SceneList
{
    /// <summary>Adds both scenes to the session's engine; the game scene fills in <paramref name="session"/> as it is built.</summary>
    public static void AddTo(GameSession session)
    {
        var engine = session.Engine;
        engine.Scenes.Add(LoadingScene.Name, e => LoadingScene.Parts(e, session.Texts));
        engine.Scenes.Add(GameScene.Name, _ => GameScene.Parts(session));
    }
}
