using System.Runtime.InteropServices;

namespace Gloamwood.Desktop.Hosting;

/// <summary>
/// Tells a real display from SDL's fallbacks. With DISPLAY unset or naming no X server, SDL quietly falls back to
/// its offscreen driver and the game would run invisibly, for ever; so a window run refuses those drivers unless
/// SDL_VIDEODRIVER asked for one by name (the window tests do, to draw without a display).
/// </summary>
public static class VideoDriverCheck
{
    /// <summary>SDL's drivers that draw nowhere a player can see.</summary>
    private static readonly string[] InvisibleDrivers = ["offscreen", "dummy", "evdev"];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetCurrentVideoDriver();

    /// <summary>The video driver SDL runs on once MonoGame has opened its window, or null where SDL cannot be asked.</summary>
    public static string? CurrentDriver()
    {
        try
        {
            var assembly = typeof(Microsoft.Xna.Framework.Game).Assembly;
            if (!NativeLibrary.TryLoad("libSDL2-2.0.so.0", assembly, null, out var sdl)
                && !NativeLibrary.TryLoad("SDL2", assembly, null, out sdl))
                return null;
            if (!NativeLibrary.TryGetExport(sdl, "SDL_GetCurrentVideoDriver", out var fn)) return null;
            var name = Marshal.GetDelegateForFunctionPointer<GetCurrentVideoDriver>(fn)();
            return name == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(name);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// True when <paramref name="driver"/> shows nothing on screen and <paramref name="requested"/> (SDL_VIDEODRIVER)
    /// did not name it.
    /// </summary>
    public static bool IsUnrequestedInvisible(string? driver, string? requested)
    {
        if (driver == null || Array.IndexOf(InvisibleDrivers, driver.ToLowerInvariant()) < 0) return false;
        if (string.IsNullOrWhiteSpace(requested)) return true;
        foreach (var part in requested.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            if (string.Equals(part, driver, StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }
}
