namespace Gloamwood.Engine.Core;

/// <summary>One entry of the build list: a scene's name and the code that creates its entities.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<Runtime> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    public Action<Runtime> Build { get; }
}
