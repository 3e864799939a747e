using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Zumoru.Engine.Platform;

/// <summary>The native window with its GL context. There is one in a process, and only the main thread uses it.</summary>
public sealed unsafe class GameWindow : Device, IDisposable
{
    readonly SDL_Window* window;
    readonly SDL_GLContextState* glContext;
    readonly GlSurface surface;
    readonly WindowEvents events;
    RehearsalProcess? rehearsal;

    /// <param name="size">In pixels; by default as tall as the screen comfortably allows.</param>
    /// <param name="hidden">Never shown: the window of a process that rehearses for another's.</param>
    public GameWindow(string title, string appId, Vector2? size = null, bool hidden = false)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, title);
        SDL_SetHint(SDL_HINT_APP_ID, appId);
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // Left to itself SDL would settle for a driver that shows nothing. SDL_VIDEO_DRIVER still overrides this.
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null ? "x11" : "wayland,x11");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new PlatformException("No display was found: start the game from a graphical desktop.");

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, GlSurface.StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);

        var wanted = size ?? DefaultSize();
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        window = SDL_CreateWindow(title, (int)wanted.X, (int)wanted.Y, hidden ? flags | SDL_WindowFlags.SDL_WINDOW_HIDDEN : flags);
        glContext = window is null ? null : SDL_GL_CreateContext(window);
        if (glContext is null)
            throw NoOpenGl();

        SDL_GL_SetSwapInterval(1);
        surface = new();
        events = new(window);
        Language = SystemLanguage();
    }

    public override string Clipboard => SDL_GetClipboardText() ?? "";

    public override bool KeepAwake
    {
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    public override DeviceFacts Facts
    {
        get
        {
            var mode = DisplayMode;
            int seconds, percent;
            var power = SDL_GetPowerInfo(&seconds, &percent) switch
            {
                SDL_PowerState.SDL_POWERSTATE_ON_BATTERY => "Discharging",
                SDL_PowerState.SDL_POWERSTATE_CHARGING => "Charging",
                SDL_PowerState.SDL_POWERSTATE_CHARGED => "Full",
                _ => "Unknown",
            };
            return new(surface.Renderer, SDL_GetSystemRAM(), mode.w, mode.h, RefreshRate, percent < 0 ? null : percent, power);
        }
    }

    public bool IsMinimised => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;
    public float RefreshRate => DisplayMode.refresh_rate is > 1 and var rate ? rate : 60;

    /// <inheritdoc cref="Painter.PictureBytes"/>
    public long PictureBytes => surface.Painter.PictureBytes;

    SDL_DisplayMode DisplayMode =>
        SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(window)) is var mode && mode is not null ? *mode : default;

    /// <summary>Hands the input that has arrived to a game.</summary>
    public void PumpEvents(InputRouter input)
    {
        if (!events.Pump(input))
            Quit();
    }

    /// <summary>Draws the current game into the back buffer.</summary>
    public void Draw() => surface.Draw(Director.Instance, Pixels);

    /// <summary>Draws a tree that belongs to no game, on its own, into the back buffer.</summary>
    public void Draw(Node root) => surface.Draw(root, Pixels);

    /// <summary>
    /// How to start the process that draws the start-up's stand-ins for a window of so many pixels, once the game asks for it;
    /// without it they are drawn only here.
    /// </summary>
    public Func<Vector2, ProcessStartInfo>? RehearsalStart { get; set; }

    Vector2 Pixels
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(window, &width, &height);
            return Vector2.Max(new(width, height), Vector2.One);
        }
    }

    public void Present() => SDL_GL_SwapWindow(window);

    /// <inheritdoc cref="GlSurface.LastDraw"/>
    public (TimeSpan Record, TimeSpan Flush) LastDraw => surface.LastDraw;

    /// <inheritdoc cref="GlSurface.Finish"/>
    public void Finish() => surface.Finish();

    public override bool SetClipboard(string text) => SDL_SetClipboardText(text);

    /// <summary>Starts the process once; asked again, it gives the same one's progress.</summary>
    public override Rehearsing? RehearseElsewhere()
    {
        if (rehearsal is null && RehearsalStart is { } start)
            rehearsal = RehearsalProcess.Start(start(Pixels));
        return rehearsal?.Progress;
    }

    public override byte[] CapturePng()
    {
        Draw();
        return surface.ReadPng();
    }

    public void Dispose()
    {
        rehearsal?.Dispose();
        surface.Dispose();
        SDL_GL_DestroyContext(glContext);
        SDL_DestroyWindow(window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    internal static PlatformException NoOpenGl() =>
        new("OpenGL 3.3 is not available: update your graphics driver (on Debian or Ubuntu, install libgl1 and libgl1-mesa-dri).");

    protected internal override void ResetIme() => events.ResetIme();

    protected override bool OpenInBrowser(Uri uri) => SDL_OpenURL(uri.AbsoluteUri);

    static Vector2 DefaultSize()
    {
        SDL_Rect screen;
        var room = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &screen) ? screen.h * 0.9f : 960;
        var scale = Math.Max(1, SDL_GetDisplayContentScale(SDL_GetPrimaryDisplay()));
        return new Vector2(9, 16) * MathF.Floor(Math.Min(room, 960 * scale) / 16);
    }

    static string SystemLanguage()
    {
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        var language = locales is not null && count > 0 ? PtrToStringUTF8(locales[0]->language) : null;
        SDL_free(locales);
        return language ?? "en";
    }
}
