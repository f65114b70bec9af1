using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Keeps its object's front turned to the game camera, facing along the camera's view, never tilted toward it.</summary>
public class LockToCam : KVBehaviour
{
    protected override void LateUpdate()
    {
        var camera = CAM?.kvCamera;
        if (camera is null) return;
        transform.rotation = MathX.LookRotation(-camera.transform.forward, camera.transform.up);
    }
}
