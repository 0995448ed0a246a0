using Clicker.Game.Framework.ScreenFit;
using Clicker.Engine.Core;

namespace Clicker.Game.Screens;

/// <summary>
/// The camera holder of a scene: it carries the letterbox and the narrow-screen widening, which fit
/// the design frame to the screen when the scene starts. The desktop host already letterboxes the
/// window to 9:16, so there the screen the game sees is the design frame and both leave the camera
/// as it is; they act when a host reports a screen of another shape.
/// </summary>
public static class SceneCamera
{
    public static Node Build(Scene scene)
    {
        var camera = scene.CreateNode("Main Camera");
        camera.AddComponent<CameraAspectComponents>();
        camera.AddComponent<CameraAspectComponents2>();
        return camera;
    }
}
