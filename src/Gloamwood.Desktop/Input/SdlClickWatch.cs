using System.Runtime.InteropServices;

namespace Gloamwood.Desktop.Input;

/// <summary>
/// Notices left-button presses that are over before the next frame polls the mouse: a touchpad tap (sent as a
/// press and a release back to back) or a quick click. The mouse's state is read once a frame, so without this
/// such a click would never be seen. It watches SDL's event queue (MonoGame's window runs on SDL) for the left
/// button going down, and remembers where. Where SDL cannot be reached it does nothing and only held clicks count.
/// </summary>
internal sealed class SdlClickWatch
{
    private const uint MouseButtonDown = 0x401;
    private const byte LeftButton = 1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(EventFilter filter, IntPtr userData);

    // Held for the life of the process: SDL keeps calling it.
    private static EventFilter? _filter;
    private static SdlClickWatch? _instance;

    private int _presses;
    private int _x, _y;

    private SdlClickWatch() { }

    /// <summary>Starts watching (once per process); null where SDL's event watch is not available.</summary>
    public static SdlClickWatch? TryStart()
    {
        if (_instance != null) return _instance;
        try
        {
            if (!NativeLibrary.TryLoad("libSDL2-2.0.so.0", typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var sdl)
                && !NativeLibrary.TryLoad("SDL2", typeof(Microsoft.Xna.Framework.Game).Assembly, null, out sdl))
                return null;
            if (!NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out var add)) return null;
            var watch = new SdlClickWatch();
            _filter = watch.OnEvent;
            Marshal.GetDelegateForFunctionPointer<AddEventWatch>(add)(_filter, IntPtr.Zero);
            _instance = watch;
            return watch;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The left-button presses seen since the last call, and the window pixel of the last one.</summary>
    public int TakePresses(out int x, out int y)
    {
        x = _x;
        y = _y;
        int n = _presses;
        _presses = 0;
        return n;
    }

    private int OnEvent(IntPtr userData, IntPtr ev)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
        if ((uint)Marshal.ReadInt32(ev, 0) == MouseButtonDown && Marshal.ReadByte(ev, 16) == LeftButton)
        {
            _x = Marshal.ReadInt32(ev, 20);
            _y = Marshal.ReadInt32(ev, 24);
            _presses++;
        }
        return 1;
    }
}
