using Pips.Platform;

namespace Pips;

/// <summary>The scenes of the build: the loading screen the app opens on, and the game scene it loads.</summary>
public static class SceneList
{
    public static void AddTo(Engine engine)
    {
        engine.Scenes.Add(LoadingScene.Name, LoadingScene.Parts);
        engine.Scenes.Add(GameScene.Name, GameScene.Parts);
    }
}
