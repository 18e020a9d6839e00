using System.Runtime.InteropServices;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering.Art;
using Gloamwood.Game.Content.Art;

namespace Gloamwood.Desktop.Rendering;

/// <summary>
/// The window's icon, painted from the game's own art like every sprite, handed to SDL for the title bar and the
/// task switcher; --write-icon saves the same picture as a PNG for the desktop entry.
/// </summary>
public static class WindowIcon
{
    private const uint PixelFormatAbgr8888 = 0x16762004; // RGBA byte order on a little-endian machine

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);

    /// <summary>The icon's pixels, straight RGBA from the top row; null when the art has no icon.</summary>
    public static byte[]? Paint(SpriteArtSet art, out int size)
    {
        size = 0;
        var sprite = art.Find(AppIconArt.Name);
        if (sprite == null) return null;
        var image = SpriteArtSet.Paint(sprite);
        size = image.Width;
        var rgba = image.Pixels.ToArray();
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 0 || a == 255) continue;
            for (int c = 0; c < 3; c++) rgba[i + c] = (byte)Math.Min(255, (rgba[i + c] * 255 + a / 2) / a);
        }
        return rgba;
    }

    /// <summary>Sets the icon of MonoGame's SDL window; a machine without the SDL call keeps the default icon.</summary>
    public static void Apply(IntPtr sdlWindow, SpriteArtSet art, Log log)
    {
        var rgba = Paint(art, out int size);
        if (rgba == null || sdlWindow == IntPtr.Zero) return;
        try
        {
            var assembly = typeof(Microsoft.Xna.Framework.Game).Assembly;
            if (!NativeLibrary.TryLoad("libSDL2-2.0.so.0", assembly, null, out var sdl) && !NativeLibrary.TryLoad("SDL2", assembly, null, out sdl)) return;
            if (!NativeLibrary.TryGetExport(sdl, "SDL_CreateRGBSurfaceWithFormatFrom", out var create)
                || !NativeLibrary.TryGetExport(sdl, "SDL_SetWindowIcon", out var set)
                || !NativeLibrary.TryGetExport(sdl, "SDL_FreeSurface", out var free)) return;
            var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
            try
            {
                var surface = Marshal.GetDelegateForFunctionPointer<CreateSurfaceFrom>(create)(handle.AddrOfPinnedObject(), size, size, 32, size * 4, PixelFormatAbgr8888);
                if (surface == IntPtr.Zero) return;
                Marshal.GetDelegateForFunctionPointer<SetWindowIcon>(set)(sdlWindow, surface); // SDL copies the pixels
                Marshal.GetDelegateForFunctionPointer<FreeSurface>(free)(surface);
            }
            finally { handle.Free(); }
        }
        catch (Exception e)
        {
            log.Info($"The window keeps its default icon: {e.Message}");
        }
    }

    /// <summary>Writes the icon as a PNG (what --write-icon does); false with a printed reason when it cannot.</summary>
    public static bool WritePng(SpriteArtSet art, string path)
    {
        var rgba = Paint(art, out int size);
        if (rgba == null) { Console.Error.WriteLine("The game's art has no icon."); return false; }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            PngWriter.Write(file, size, size, rgba);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The icon could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
