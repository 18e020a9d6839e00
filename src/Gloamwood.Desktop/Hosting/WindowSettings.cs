using Gloamwood.Desktop.Audio;
using Gloamwood.Desktop.CommandLine;
using Gloamwood.Game.Settings;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Gloamwood.Desktop.Hosting;

/// <summary>
/// What the desktop settings ask of the window: it opens where and as large as it was last time (unless --window
/// says otherwise) and fullscreen if it was; fullscreen and vsync follow the settings as soon as they change (F11
/// changes the setting too); the sound is muted while the window is out of focus when the player wants that;
/// and the window's place is written back when the game ends. A counted or bench run keeps its vsync off.
/// </summary>
internal sealed class WindowSettings
{
    /// <summary>Of a window restored at a place, at least this much stays on the screen, so it can be grabbed.</summary>
    private const int KeptOnScreen = 120;

    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly GraphicsDeviceManager _graphics;
    private readonly SettingsStore _store;
    private readonly bool _pacedByDisplay;
    private readonly WindowPlacement _atStart;
    private bool _displayChanged;
    private bool _placed;

    public WindowSettings(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics, SettingsStore store, LaunchOptions options, bool pacedByDisplay)
    {
        _game = game;
        _graphics = graphics;
        _store = store;
        _pacedByDisplay = pacedByDisplay;
        var s = store.Settings;
        _atStart = s.Window;
        if (!options.WindowSizeGiven && s.Window.IsKnown)
        {
            graphics.PreferredBackBufferWidth = s.Window.Width;
            graphics.PreferredBackBufferHeight = s.Window.Height;
        }
        if (s.Fullscreen) graphics.IsFullScreen = true;
        if (pacedByDisplay) graphics.SynchronizeWithVerticalRetrace = s.VSync;
        // Changes arrive from the settings view inside a frame; the window takes them at the start of the next.
        s.Changed += () => _displayChanged = true;
    }

    public DesktopSettings Settings => _store.Settings;

    /// <summary>F11: the same as the settings' switch.</summary>
    public void ToggleFullscreen() => Settings.Fullscreen = !Settings.Fullscreen;

    /// <summary>At the start of every frame: places the window once, takes changed settings, mutes out of focus, notes the window's place.</summary>
    public void Update(bool focused, DesktopAudio audio)
    {
        var s = Settings;
        if (!_placed) { _placed = true; Place(); }
        if (_displayChanged)
        {
            _displayChanged = false;
            bool apply = false;
            if (_graphics.IsFullScreen != s.Fullscreen) { _graphics.IsFullScreen = s.Fullscreen; apply = true; }
            if (_pacedByDisplay && _graphics.SynchronizeWithVerticalRetrace != s.VSync) { _graphics.SynchronizeWithVerticalRetrace = s.VSync; apply = true; }
            if (apply) _graphics.ApplyChanges();
        }
        audio.Muted = s.MuteWhenUnfocused && !focused;
        if (!_graphics.IsFullScreen)
        {
            var bounds = _game.Window.ClientBounds;
            var now = new WindowPlacement(bounds.X, bounds.Y, bounds.Width, bounds.Height);
            if (now.IsKnown && now != s.Window) s.Window = now;
        }
    }

    /// <summary>When the game ends: the window's place is saved if it moved or changed size.</summary>
    public void Save()
    {
        if (Settings.Window != _atStart) _store.Save();
    }

    private void Place()
    {
        var w = Settings.Window;
        if (!w.IsKnown || _graphics.IsFullScreen) return;
        try
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            int x = Math.Clamp(w.X, 0, Math.Max(0, mode.Width - KeptOnScreen));
            int y = Math.Clamp(w.Y, 0, Math.Max(0, mode.Height - KeptOnScreen));
            _game.Window.Position = new Point(x, y);
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            // No display mode to check against (an offscreen run): the window stays where the system put it.
        }
    }
}
