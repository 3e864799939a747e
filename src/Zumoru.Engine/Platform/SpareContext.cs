using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Zumoru.Engine.Platform;

/// <summary>
/// A second GL context, sharing the window's, on a hidden window of the same kind and size, where another thread draws stand-ins
/// once: software GL compiles its variants of programs on the thread that draws, and keeps them in its shader cache, where the
/// window's context then finds them. A new player's first minutes would otherwise wait on those compiles in their frames. It
/// serves once: done, it gives what it and the driver's compiler took back to the system, some 25 MB.
/// </summary>
sealed unsafe partial class SpareContext : IDisposable
{
    readonly SDL_Window* window;
    readonly SDL_GLContextState* context;
    readonly Vector2 pixels;
    Thread? thread;
    Rehearsing? rehearsing;

    SpareContext(SDL_Window* window, SDL_GLContextState* context, Vector2 pixels)
    {
        this.window = window;
        this.context = context;
        this.pixels = pixels;
    }

    /// <summary>
    /// Made on the main thread while <paramref name="shared"/> is current there, as it is again after; null where GL refuses.
    /// </summary>
    public static SpareContext? Make(SDL_Window* shown, SDL_GLContextState* shared)
    {
        int width, height;
        SDL_GetWindowSizeInPixels(shown, &width, &height);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_SHARE_WITH_CURRENT_CONTEXT, 1);
        var window = SDL_CreateWindow("", width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        var context = window is null ? null : SDL_GL_CreateContext(window);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_SHARE_WITH_CURRENT_CONTEXT, 0);
        SDL_GL_MakeCurrent(shown, shared);
        if (context is not null)
            return new(window, context, new(width, height));

        if (window is not null)
            SDL_DestroyWindow(window);
        return null;
    }

    /// <summary>
    /// Draws, on another thread, each stand-in that <paramref name="standIns"/> makes there, a frame each in the order given; null
    /// once it has been asked before.
    /// </summary>
    public Rehearsing? Rehearse(Func<IReadOnlyList<Node>> standIns)
    {
        if (rehearsing is not null)
            return null;

        var progress = rehearsing = new Rehearsing();
        thread = new Thread(() => Draw(standIns, progress))
        {
            IsBackground = true,
            Name = "Rehearsal",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return progress;
    }

    /// <summary>Waits for the thread to stop after the stand-in that it is drawing.</summary>
    public void Dispose()
    {
        rehearsing?.Cancel();
        if (thread is null)
            SDL_GL_DestroyContext(context);
        else
            thread.Join();
        SDL_DestroyWindow(window);
    }

    void Draw(Func<IReadOnlyList<Node>> standIns, Rehearsing rehearsing)
    {
        var (start, total) = (Stopwatch.GetTimestamp(), 0);
        try
        {
            if (!SDL_GL_MakeCurrent(window, context))
                return;

            using (var surface = new GlSurface())
            {
                // Each in a root of its own, which belongs to no scene: nothing of it touches the game's own threads.
                var made = standIns();
                foreach (var standIn in made)
                {
                    if (rehearsing.IsCancelled)
                        break;

                    surface.Draw(new Layer("SpareRehearsal").With(standIn), pixels);
                    rehearsing.Drew();
                }

                total = made.Count;

                surface.Finish();
            }

            var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Log.Debug($"{rehearsing.Count} of {total} stand-ins drawn on another thread in {took:0} ms");
        }
        catch (Exception exception)
        {
            Log.Warning($"Stand-ins couldn't be drawn on another thread: {exception.Message}");
        }
        finally
        {
            SDL_GL_MakeCurrent(window, null);
            SDL_GL_DestroyContext(context);
            GiveBackFreedMemory();
            rehearsing.End();
        }
    }

    /// <summary>
    /// What the driver's compiler freed on this thread stays in the C allocator's pool for it, which no other thread draws on,
    /// unless the pool is trimmed.
    /// </summary>
    static void GiveBackFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
            return;

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not the GNU C library: its allocator gives memory back in its own way.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint keep);
}

/// <summary>How far stand-ins drawn on another thread have come. Any thread may ask; the thread that draws tells.</summary>
public sealed class Rehearsing
{
    volatile int drawn;
    volatile bool isOver, isCancelled;

    /// <summary>The thread has drawn stand-in <paramref name="index"/>, or has stopped without it.</summary>
    public bool HasDrawn(int index) => isOver || drawn > index;

    public bool IsOver => isOver;

    /// <summary>How many have been drawn.</summary>
    public int Count => drawn;

    internal bool IsCancelled => isCancelled;

    /// <summary>One more is drawn.</summary>
    public void Drew() => drawn++;

    /// <summary>The thread has stopped, whether or not it has drawn them all.</summary>
    public void End() => isOver = true;

    internal void Cancel() => isCancelled = true;
}
