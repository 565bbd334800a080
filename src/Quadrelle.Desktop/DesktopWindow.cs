using System.Diagnostics;
using System.Globalization;
using Quadrelle.Desktop.Audio;
using Quadrelle.Desktop.Input;
using Quadrelle.Desktop.Rendering;
using Quadrelle.Desktop.UI;
using Quadrelle.Engine;
using Raylib_cs;

namespace Quadrelle.Desktop;

/// <summary>
/// The game's window on raylib: it draws a world (it becomes the world's renderer and the UI's
/// text measurer), feeds it the keyboard and mouse, and sounds its audio on the device when there
/// is one. The host drives the frames: <see cref="NextFrame"/> before each <see cref="World.Frame"/>.
/// F11 toggles full screen; F12 saves a screenshot. Only one window can be open at a time.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private const float MaximumFrameSeconds = 0.1f;
    private const string NoDisplay = "no display: set DISPLAY or run with --headless";
    private static readonly TimeSpan DisplayTimeout = TimeSpan.FromSeconds(5);

    private readonly World world;
    private readonly DesktopOptions options;
    private readonly FontSet fonts;
    private readonly WorldRenderer renderer;
    private readonly InputFeeder input = new();
    private readonly RaylibAudioBackend? audio;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFrame = double.NaN;
    private bool disposed;

    private DesktopWindow(World world, DesktopOptions options, FontSet fonts, RaylibAudioBackend? audio)
    {
        this.world = world;
        this.options = options;
        this.fonts = fonts;
        this.audio = audio;
        renderer = new WorldRenderer(fonts);
        world.renderer = renderer;
        world.GetSystem<CanvasSystem>().textMeasurer = fonts;
        world.GetSystem<ShellSystem>().shell = new DesktopShell();
        if (audio is not null)
        {
            world.GetSystem<AudioSystem>().backend = audio;
        }
        UpdateScreenSize();
    }

    /// <summary>Opens the window for <paramref name="world"/> (on the world's thread).</summary>
    /// <exception cref="DesktopStartupException">There is no display or it does not answer, or a font file is missing, unreadable or damaged.</exception>
    public static DesktopWindow Open(World world, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(display) && !wayland)
        {
            throw new DesktopStartupException(NoDisplay);
        }
        FontSet.RequireFiles(options.fontDirectory);
        if (OperatingSystem.IsLinux() && !wayland && !X11Display.Answers(DisplayTimeout))
        {
            throw new DesktopStartupException($"the display '{display}' does not answer: start its X server, set DISPLAY to one that runs, or run with --headless");
        }
        RaylibLog.Install(world.log);
        var flags = ConfigFlags.ResizableWindow;
        if (options.vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.width, options.height, "Quadrelle");
        if (!Raylib.IsWindowReady())
        {
            throw new DesktopStartupException("cannot open a window on this display (it needs OpenGL 3.3): run with --headless");
        }
        FontSet? fonts = null;
        try
        {
            // Escape is the game's back key, not a way out of the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 200);
            if (options.fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }
            fonts = FontSet.Load(options.fontDirectory);
            return new DesktopWindow(world, options, fonts, OpenAudio());
        }
        catch
        {
            fonts?.Dispose();
            Raylib.CloseWindow();
            throw;
        }
    }

    /// <summary>
    /// Gets the window ready for the next frame: the wall time since the last one (at most 0.1 s),
    /// the screen size, the cursor and the input. False once the window has been closed.
    /// </summary>
    public bool NextFrame(out float deltaSeconds)
    {
        deltaSeconds = 0f;
        if (Raylib.WindowShouldClose())
        {
            return false;
        }
        var now = clock.Elapsed.TotalSeconds;
        deltaSeconds = double.IsNaN(lastFrame) ? 1f / 60f : (float)Math.Clamp(now - lastFrame, 0, MaximumFrameSeconds);
        lastFrame = now;
        UpdateScreenSize();
        input.ApplyCursor(world.input);
        input.Feed(world.input, world.screenWidth, world.screenHeight);
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            renderer.capturePath = Path.GetFullPath(Path.Combine(options.screenshotDirectory, name));
        }
        return true;
    }

    /// <summary>Draws the world as it is now and saves the picture as a PNG file.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    public void SaveScreenshot(string path)
    {
        renderer.capturePath = Path.GetFullPath(path);
        renderer.Render(world);
        if (renderer.captureError is { } error)
        {
            throw new IOException(error);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (ReferenceEquals(world.renderer, renderer))
        {
            world.renderer = null;
        }
        if (audio is not null)
        {
            world.GetSystem<AudioSystem>().backend = new SilentAudioBackend();
            audio.Dispose();
            Raylib.CloseAudioDevice();
        }
        world.GetSystem<CanvasSystem>().textMeasurer = HeadlessTextMeasurer.instance;
        if (renderer.frames.delivered > 0)
        {
            var each = renderer.frames.busy.TotalMilliseconds / renderer.frames.delivered;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"frame capture: {renderer.frames.delivered} pictures, {each:0.000} ms of main-thread time each"));
        }
        renderer.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }

    private static RaylibAudioBackend? OpenAudio()
    {
        // Without a device raylib and ALSA only complain; the one line below says what it means for the player.
        NativeStandardError.Silence(() => RaylibLog.Quietly(Raylib.InitAudioDevice));
        var backend = RaylibAudioBackend.TryOpen();
        if (backend is null)
        {
            Log.Warning("no audio device: the game runs without sound");
        }
        return backend;
    }

    private void UpdateScreenSize()
    {
        world.screenWidth = Math.Max(1, Raylib.GetRenderWidth());
        world.screenHeight = Math.Max(1, Raylib.GetRenderHeight());
    }
}
