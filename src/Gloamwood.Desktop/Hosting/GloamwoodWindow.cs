using Gloamwood.Desktop.Audio;
using Gloamwood.Desktop.CommandLine;
using Gloamwood.Desktop.Input;
using Gloamwood.Desktop.Rendering;
using Gloamwood.Engine.Core;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Settings;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Gloamwood.Desktop.Hosting;

/// <summary>
/// The MonoGame window: each Update feeds the measured frame time to the runtime's frame runner, each Draw
/// hands the runtime's picture to the renderer. With --frames it runs that many frames of 1/60 s each without
/// waiting for real time (no vsync, no frame pacing: such a run is a capture or a test, and what it shows depends
/// only on the frame count) and quits normally; of the frames it steps faster than a display refreshes, only one
/// per refresh is drawn, and the last one always. With --screenshot the frame the run ends on is saved.
/// </summary>
public sealed class GloamwoodWindow : Microsoft.Xna.Framework.Game
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private static readonly TimeSpan StandardFrame = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / GameClock.StandardFrameRate);

    /// <summary>How often a --frames run shows a picture while it steps faster than that.</summary>
    private static readonly TimeSpan DisplayRefresh = StandardFrame;

    private readonly HostRun _run;
    private readonly Runtime _runtime;
    private readonly LaunchOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopRenderer _renderer;
    private readonly DesktopAudio _audio;
    private readonly DesktopInput _input;
    private int _framesRun;
    private bool _started;
    private bool _screenshotTaken;
    private bool _firstFrameShown;
    private readonly System.Diagnostics.Stopwatch _sinceShown = new();
    private readonly WindowSettings _window;
    private bool _fullscreenKeyWasDown;
    private bool _physicsKeyWasDown;

    public GloamwoodWindow(HostRun run, LaunchOptions options, SpritePainting? painting = null)
    {
        _run = run;
        _runtime = run.Runtime;
        var runtime = _runtime;
        _options = options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            HardwareModeSwitch = false,
            IsFullScreen = options.Fullscreen,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = StandardFrame;
        if (Demo.DemoScenes.IsBench(options.Demo) || (options.Frames != null && options.RecordFile == null))
        {
            // A bench measures how fast frames can be drawn, not the display's refresh; a counted run steps a fixed
            // frame whatever the wall clock says, so waiting for real time would only make it slower. A recording
            // is played by hand, so it keeps real time even when counted.
            IsFixedTimeStep = false;
            _graphics.SynchronizeWithVerticalRetrace = false;
        }
        _window = new WindowSettings(this, _graphics, SettingsStore.Of(runtime), options, pacedByDisplay: IsFixedTimeStep);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Gloamwood";
        _renderer = new DesktopRenderer(runtime, options, painting);
        _audio = new DesktopAudio(runtime);
        _input = new DesktopInput(runtime) { ClientSize = () => new Point(Window.ClientBounds.Width, Window.ClientBounds.Height) };
    }

    public int ExitCode { get; private set; }

    /// <summary>The first frame has begun: the window and the graphics device exist, so a fault now is a crash, not a missing display.</summary>
    public bool HasStarted => _started;

    protected override void LoadContent()
    {
        WindowIcon.Apply(Window.Handle, _runtime.Options.Art, _runtime.Log);
        _renderer.Load(GraphicsDevice);
        _audio.Load();
    }

    protected override void Update(GameTime gameTime)
    {
        if (!_started)
        {
            _started = true;
            if (_options.DemoScene is { } demo) _runtime.Scenes.LoadImmediately(demo);
            // With --watch a map that does not load yet waits in the menu for the save that mends it.
            else if (!GameSetup.Start(_runtime, _options.StartScene) && !_options.Watch)
            {
                Console.Error.WriteLine(StartRefusal.Message(_options.StartScene!.Value));
                ExitCode = StartRefusal.ExitCode;
                Exit();
                return;
            }
            // The sounds are made on worker threads only now, once the atlas's garbage was collected and the first
            // scene is loaded: made while the sprites were painted, both heaps of buffers were alive at once. A sound
            // asked for before its samples exist starts when they do (DesktopAudio), so no frame waits for the music.
            _ = _runtime.Options.Clips.WarmUpAsync();
        }
        InjectedFault.ThrowIfDue(_framesRun);
        _run.BeforeFrame();
        if (IsFixedTimeStep) ApplyFrameRate();
        var keys = Keyboard.GetState();
        bool f11 = keys.IsKeyDown(Keys.F11);
        if (f11 && !_fullscreenKeyWasDown) _window.ToggleFullscreen();
        _fullscreenKeyWasDown = f11;
        bool f3 = keys.IsKeyDown(Keys.F3);
        if (f3 && !_physicsKeyWasDown) _renderer.ShowPhysics = !_renderer.ShowPhysics;
        _physicsKeyWasDown = f3;

        var pp = GraphicsDevice.PresentationParameters;
        _window.Update(IsActive, _audio);
        _input.Poll(IsActive, pp.BackBufferWidth, pp.BackBufferHeight);
        // A run with --frames or --record steps the same fixed frame as a headless run, so a script replays identically.
        float frame = _options.Frames != null || _options.RecordFile != null
            ? DesktopProgram.HeadlessFrameTime
            : (float)gameTime.ElapsedGameTime.TotalSeconds;
        _run.Step(frame);
        _audio.Update();
        _framesRun++;
        if (_runtime.QuitRequested)
        {
            ExitCode = _run.ExitCode;
            TakeScreenshot();
            Exit();
        }
        base.Update(gameTime);
    }

    protected override bool BeginDraw()
    {
        // A frame nobody could see before the next one replaces it is not drawn; skipping it changes nothing in the
        // run, since drawing only reads the runtime's state. A bench draws every frame: drawing is what it measures.
        if (_options.Frames is { } limit && !IsFixedTimeStep && _framesRun < limit && !Demo.DemoScenes.IsBench(_options.Demo)
            && _sinceShown.IsRunning && _sinceShown.Elapsed < DisplayRefresh) return false;
        return base.BeginDraw();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!_firstFrameShown)
        {
            // Counted from the process's start as the system saw it, so the runtime's own start is in it too.
            _firstFrameShown = true;
            double seconds = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;
            _runtime.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame shown {seconds:0.000} s after the program started."));
        }
        // Counted from the end of the last picture, so a machine that draws slowly still spends its time stepping.
        _sinceShown.Restart();
    }

    protected override void Draw(GameTime gameTime)
    {
        _renderer.Draw(GraphicsDevice);
        if (_options.Frames is { } limit && _framesRun >= limit)
        {
            TakeScreenshot();
            Exit();
        }
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Closing the window ends the run too; a run that had drawn nothing yet has no picture to keep.
        if (_framesRun > 0) TakeScreenshot();
        _run.End();
        _window.Save();
        _runtime.Shutdown();
        _audio.Dispose();
        _renderer.Dispose();
        base.OnExiting(sender, args);
    }

    /// <summary>Saves the --screenshot picture once, of the frame the run ends on.</summary>
    private void TakeScreenshot()
    {
        if (_options.ScreenshotFile == null || _screenshotTaken) return;
        _screenshotTaken = true;
        _renderer.SaveScreenshot(GraphicsDevice, _options.ScreenshotFile);
    }

    private void ApplyFrameRate()
    {
        int target = _runtime.Clock.TargetFrameRate;
        var wanted = TimeSpan.FromSeconds(1.0 / (target > 0 ? target : 60));
        if (TargetElapsedTime != wanted) TargetElapsedTime = wanted;
    }
}
