namespace CricketDuel.Engine;

/// <summary>
/// Scene data: code that creates a scene's objects, adds their components and joins their references.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Builds the scene's content into <paramref name="scene"/>, which is already the active scene.</summary>
    public abstract void Build(Scene scene);
}
