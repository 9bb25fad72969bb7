namespace CricketDuel.Engine;

/// <summary>
/// The engine's systems of one runtime, all made with it. Within each phase of a frame they run in the order of
/// <see cref="InFrameOrder"/>: the UI takes the pointer before touch sees it, bodies move before tweens and animators,
/// cameras follow what moved, then sound and the effects.
/// </summary>
public sealed class EngineSystems
{
    internal EngineSystems(EngineRuntime runtime)
    {
        Ui = new UiSystem(runtime);
        Touch = new TouchSystem(runtime);
        Physics = new PhysicsWorld(runtime);
        Tweens = new TweenSystem(runtime);
        Animation = new AnimationSystem();
        Cameras = new CameraSystem();
        Audio = new AudioSystem(runtime);
        Rendering = new RenderingSystem(runtime);
        InFrameOrder = new IEngineSystem[] { Ui, Touch, Physics, Tweens, Animation, Cameras, Audio, Rendering };
    }

    public UiSystem Ui { get; }
    public TouchSystem Touch { get; }
    public PhysicsWorld Physics { get; }
    public TweenSystem Tweens { get; }
    public AnimationSystem Animation { get; }
    public CameraSystem Cameras { get; }
    public AudioSystem Audio { get; }
    public RenderingSystem Rendering { get; }

    /// <summary>Every system, in the order they run within a phase.</summary>
    public IReadOnlyList<IEngineSystem> InFrameOrder { get; }
}
