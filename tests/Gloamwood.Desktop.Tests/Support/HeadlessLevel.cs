using Gloamwood.Engine.Core;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Desktop.Tests.Support;

/// <summary>A shipped level started headless as the desktop program starts it, to say where things are in a window test's picture.</summary>
internal static class HeadlessLevel
{
    public static Runtime Start(int level)
    {
        var r = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 30, 0), RethrowComponentExceptions = true });
        GameSetup.Configure(r);
        GameSetup.Start(r, level);
        return r;
    }
}
