using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;
using Svg.Skia;

namespace Zumoru.Engine.Drawing;

/// <summary>An SVG file of the assets folder. Its size is read at once; the drawing is parsed when it is first needed.</summary>
public sealed partial class Picture
{
    static readonly ConcurrentDictionary<string, Picture> loaded = [];
    static readonly Picture Blank = new("", null);

    readonly Lazy<SKPicture?> drawing;

    Picture(string path, string? source)
    {
        Path = path;
        var header = source is null ? "" : Header().Match(source).Value;
        Size = new(Dimension(header, "width", 3), Dimension(header, "height", 4));
        drawing = new(() => source is null ? null : Parse(path, source));
    }

    public string Path { get; }

    /// <summary>The size that it was drawn for, in canvas units.</summary>
    public Vector2 Size { get; }

    internal SKPicture? Drawing => drawing.Value;

    /// <summary>The picture at a path without its extension. A missing one is logged and draws nothing.</summary>
    public static Picture Get(string path)
    {
        if (loaded.TryGetValue(path, out var picture))
            return picture;
        if (Assets.Exists(path + ".svg"))
            return Load(path);

        Log.Error($"There is no picture {path}.");
        return Blank;
    }

    /// <summary>A picture from SVG text that no file holds.</summary>
    internal static Picture FromSvg(string path, string source) => new(path, source);

    /// <summary>Parses pictures ahead of their first use. Any thread may call it.</summary>
    public static void Preload(IEnumerable<string> paths)
    {
        foreach (var path in paths)
            _ = Load(path).Drawing;
    }

    static SKPicture? Parse(string path, string source)
    {
        var start = Stopwatch.GetTimestamp();
        var drawing = new SKSvg().FromSvg(source);
        if (EngineEvents.Source.IsEnabled())
            EngineEvents.Source.PictureParsed(path, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        return drawing;
    }

    static Picture Load(string path) => loaded.GetOrAdd(path, static path => new(path, Assets.ReadText(path + ".svg")));

    static float Dimension(string header, string attribute, int viewBoxGroup)
    {
        var stated = Attribute().Matches(header).FirstOrDefault(match => match.Groups[1].Value == attribute)?.Groups[2];
        var text = (stated ?? ViewBox().Match(header).Groups[viewBoxGroup]).Value;
        return float.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : 1;
    }

    [GeneratedRegex("<svg[^>]*>")]
    private static partial Regex Header();

    [GeneratedRegex("""\s(width|height)=["']([\d.]+)["']""")]
    private static partial Regex Attribute();

    [GeneratedRegex("""viewBox=["'](\S+) (\S+) (\S+) ([\d.]+)""")]
    private static partial Regex ViewBox();
}
