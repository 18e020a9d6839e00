/*
 * Feeds exceptions to WindowRunner.IsSdlMissing and checks which ones count as a missing SDL
 * library.
 */
using Gloamwood.Desktop.Hosting;

namespace Gloamwood.Desktop.Tests.Hosting;

/// <summary>Telling a missing SDL library from a missing display, so the player reads the real reason.</summary>
public class WindowRunnerTests
{
    /// <summary>
    /// The first and third rows carry the library message in an inner exception, so the outer one
    /// alone does not decide. The last row shows that a failed type initializer is not enough by
    /// itself: its cause must be the library.
    /// </summary>
    public static TheoryData<Exception, bool> Faults() => new()
    {
        { new TypeInitializationException("Sdl", new Exception("Failed to load library: libSDL2-2.0.so.0")), true },
        { new DllNotFoundException("Unable to load shared library 'SDL2'"), true },
        { new InvalidOperationException("wrapped", new Exception("Failed to load library: libSDL2-2.0.so.0")), true },
        { new Exception("No display available: SDL could not create the window"), false },
        { new TypeInitializationException("Gloamwood.Game.Content.Art.GameArt", new Exception("broken art")), false },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Only_a_library_that_cannot_load_counts_as_missing_SDL(Exception fault, bool missing) =>
        Assert.Equal(missing, WindowRunner.IsSdlMissing(fault));
}
