/*
 * Implements the gallery command, which draws each shot in a new game, saves it as a PNG and
 * prints the faults found. Run goes through AllShots by language and name, and Take arranges,
 * captures and checks one picture. All pictures share one window, while each has its own game and,
 * if online, its own server.
 */
using System.CommandLine;
using System.Text.RegularExpressions;

namespace Zumoru.Tools;

/// <summary>Renders every screen in both languages and reports what is wrong with them.</summary>
static class Gallery
{
    public static Command Command()
    {
        var directory = new Argument<DirectoryInfo>("DIR");
        var filter = new Argument<string>("FILTER")
        {
            Description = "A regular expression for the pictures' names",
            DefaultValueFactory = _ => "",
        };
        var command = new Command("gallery", "Render every screen, dialog, picture and model") { directory, filter };
        command.SetAction(parsed => Run(parsed.GetRequiredValue(directory), new(parsed.GetRequiredValue(filter), RegexOptions.IgnoreCase)));
        return command;
    }

    static int Run(DirectoryInfo directory, Regex filter)
    {
        directory.Create();
        using var window = ToolWindow.Open();
        int pictures = 0, faults = 0;
        foreach (var shot in AllShots())
        {
            // Sheets are drawn once, in Japanese, and their names have no suffix. The filter sees
            // the full name, so "-en$" picks just the English pictures.
            foreach (var language in shot.IsSheet ? ["ja"] : new[] { "ja", "en" })
            {
                var name = shot.IsSheet ? shot.Name : $"{shot.Name}-{language}";
                if (!filter.IsMatch(name))
                    continue;

                pictures++;
                foreach (var fault in Take(shot, language, window, Path.Combine(directory.FullName, name + ".png")).Distinct())
                {
                    faults++;
                    Console.WriteLine($"{name}: {fault}");
                }
            }
        }

        Console.WriteLine($"{pictures} pictures in {directory}, {faults} faults");
        // A filter that matches nothing also fails, so a mistyped one can't pass for a clean run.
        return faults == 0 && pictures > 0 ? 0 : 1;
    }

    static IEnumerable<Shot> AllShots()
    {
        // A scene counts as covered when a listed name begins with it, up to the first hyphen:
        // "Title-x" would cover "Title". Scenes left over get a plain shot after one second, so a
        // new scene in the catalog is drawn without being listed. Startup is left out.
        List<Shot> listed = [.. ToolWindow.All<ShotList>().SelectMany(list => list.Shots)];
        var others = SceneCatalog.Names.Except([SceneName.Startup, .. listed.Select(shot => shot.Name.Split('-')[0])]);
        return listed.Concat(others.Select(scene => new Shot(scene, game => game.Open(scene).Wait(1))));
    }

    static List<string> Take(Shot shot, string language, GameWindow window, string path)
    {
        List<string> faults = [];
        try
        {
            // The server is declared before the game so that it outlives it: the two are disposed
            // of in reverse order.
            using var server = shot.IsOnline ? new TestServer(shot.Serves) : null;
            using var game = new TestGame(new() { Language = language, Server = server });
            shot.Arrange(game);
            // Moves the pointer outside the canvas, so that it rests on nothing in the picture.
            game.Input.MovePointer(new(-1));
            // The picture is written before the labels are checked, so it can be looked at even
            // when a check fails.
            File.WriteAllBytes(path, window.CapturePng());
            var labels = game.Shown.OfType<Label>().ToList();
            faults.AddRange(labels.Select(FaultOf).OfType<string>());
            faults.AddRange(TextCollisions.Of(labels));
        }
        catch (Exception exception)
        {
            // A failed shot becomes a fault of its own and the run goes on. An
            // InvalidOperationException gives only its message; others give their full text with
            // the stack trace.
            faults.Add(exception is InvalidOperationException ? exception.Message : exception.ToString());
        }

        return faults;
    }

    /// <summary>
    /// A missing glyph is reported ahead of an overflow. Text wider than the canvas is accepted
    /// inside a scroll view or text input, but a label that reports Overflows is a fault anywhere.
    /// </summary>
    static string? FaultOf(Label label) =>
        !Fonts.CanDraw(label.Text) ? $"{label} lacks a glyph for \"{label.Text}\""
        : label.TextRect.Width > Canvas.Width && label.Ancestor<ScrollView>() is null && label.Ancestor<ITextInput>() is null
            || label.Overflows
            ? $"{label} overflows with \"{label.Text}\""
            : null;
}
