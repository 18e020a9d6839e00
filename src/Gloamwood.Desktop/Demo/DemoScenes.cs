using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Demo;

/// <summary>Demo screens the desktop program can run instead of the game (--demo NAME), for trying out and testing the host.</summary>
public static class DemoScenes
{
    public static readonly string[] Names = { "ui" };

    public static bool TryConfigure(Runtime runtime, string name)
    {
        switch (name)
        {
            case "ui":
                runtime.Scenes.Add(new SceneDefinition("UiDemo", UiDemoScene.Build));
                return true;
            default:
                return false;
        }
    }
}
