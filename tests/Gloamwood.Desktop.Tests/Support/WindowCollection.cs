namespace Gloamwood.Desktop.Tests.Support;

/// <summary>
/// Tests that open a real window under Xvfb run one after another: each starts its own X server and a software
/// OpenGL renderer, and several at once on a busy machine starve each other's frame loops (a scripted mouse
/// click can then land before the window has drawn its first frame).
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
