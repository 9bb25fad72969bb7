namespace CricketDuel.Engine;

/// <summary>A camera-rig component (camera, brain, virtual camera, shake) that belongs to its runtime's camera system while enabled.</summary>
public abstract class CameraSystemMember : Behaviour
{
    private protected CameraSystem? cameraSystem;

    private protected abstract void Join(CameraSystem system);
    private protected abstract void Leave(CameraSystem system);

    protected override void OnEnable()
    {
        cameraSystem = EngineRuntime.Current?.Systems.Cameras;
        if (cameraSystem != null) Join(cameraSystem);
    }

    protected override void OnDisable()
    {
        if (cameraSystem != null) Leave(cameraSystem);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        cameraSystem = null;
    }
}
