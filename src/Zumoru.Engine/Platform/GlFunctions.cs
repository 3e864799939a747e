using System.Diagnostics;
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Zumoru.Engine.Platform;

/// <summary>
/// Looks up GL's functions for Skia and for the worlds. For those that build a program or make a texture it hands out stand-ins
/// of its own, which pass the call on and report it to <see cref="EngineEvents"/> while something listens.
/// </summary>
static unsafe class GlFunctions
{
    static delegate* unmanaged<uint, void> linkProgram;
    static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texImage2D;
    static delegate* unmanaged<uint, int, uint, int, int, void> texStorage2D;

    public static nint Find(string name)
    {
        var found = SDL_GL_GetProcAddress(name);
        if (found == 0)
            return found;

        switch (name)
        {
            case "glLinkProgram":
                linkProgram = (delegate* unmanaged<uint, void>)found;
                return (nint)(delegate* unmanaged<uint, void>)&LinkProgram;
            case "glTexImage2D":
                texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)found;
                return (nint)(delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)&TexImage2D;
            case "glTexStorage2D":
                texStorage2D = (delegate* unmanaged<uint, int, uint, int, int, void>)found;
                return (nint)(delegate* unmanaged<uint, int, uint, int, int, void>)&TexStorage2D;
            default:
                return found;
        }
    }

    [UnmanagedCallersOnly]
    static void LinkProgram(uint program)
    {
        // Taken before the call whether or not something listens; the time reported covers the
        // link call alone.
        var start = Stopwatch.GetTimestamp();
        linkProgram(program);
        if (EngineEvents.Source.IsEnabled())
            EngineEvents.Source.ProgramBuilt(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    [UnmanagedCallersOnly]
    static void TexImage2D(uint target, int level, int format, int width, int height, int border, uint layout, uint type, void* pixels)
    {
        texImage2D(target, level, format, width, height, border, layout, type, pixels);
        // Only level 0 counts, so a 256×256 texture filled level by level is reported once, at
        // full size.
        if (level == 0 && EngineEvents.Source.IsEnabled())
            EngineEvents.Source.TextureMade(width, height);
    }

    [UnmanagedCallersOnly]
    static void TexStorage2D(uint target, int levels, uint format, int width, int height)
    {
        // One call allocates all the levels, so no check of the level is needed here.
        texStorage2D(target, levels, format, width, height);
        if (EngineEvents.Source.IsEnabled())
            EngineEvents.Source.TextureMade(width, height);
    }
}
