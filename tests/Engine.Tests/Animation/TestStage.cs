using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Animation;

/// <summary>A headless host with one loaded, empty scene, for building a few objects in a test.</summary>
public sealed class TestStage
{
    public TestStage(float frameDelta = 0.01f)
    {
        Host = new HeadlessHost { FrameDelta = frameDelta };
        Host.Register(new DelegateSceneDefinition("stage", s => Scene = s));
        Host.LoadScene("stage");
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; private set; } = null!;

    public SceneObject Create(string name, Transform? parent = null) => Scene.CreateObject(name, parent);

    /// <summary>Game time of the frame now running (or last run).</summary>
    public float Time => Host.Runtime.Clock.time;
}
