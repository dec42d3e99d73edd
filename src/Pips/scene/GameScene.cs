using Pips.Platform;

namespace Pips.Scene;

/// <summary>Builds the game scene the way an editor file would: objects, components, settings.</summary>
public static class GameScene
{
    public const string Name = "Tutorial";

    public static void Build(Engine engine)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.transform.localPosition = new System.Numerics.Vector3(0, 0, -10);
        engine.MainCamera = cameraObject.AddComponent<Camera>();
    }
}
