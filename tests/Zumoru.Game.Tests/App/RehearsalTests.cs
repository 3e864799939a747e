using Zumoru.Game.Modes.Combat;

namespace Zumoru.Game.Tests.App;

public sealed class RehearsalTests
{
    public static TheoryData<string> Fights => ["adventure", "shooting"];

    static TestGame Open(string play, bool throughIris)
    {
        var game = new TestGame();
        game.Context.MakeCurrent();
        PageManager.Instance.UseEffect = throughIris;
        return play switch
        {
            "adventure" => game.PlayAdventure(),
            "shooting" => game.PlayShooting(),
            _ => game.Play(play),
        };
    }

    /// <summary>Every stand-in lies within a band above the hole of the iris.</summary>
    static void AssertHidden(TestGame game, IEnumerable<Node> standIns)
    {
        var iris = game.Scene.Children.OfType<UnmaskCoverImage>().Single();
        var band = Rehearsal.Hidden;
        Assert.True(band.Bottom < Canvas.Center.Y - iris.Opening * Canvas.Size.Length() / 2);
        foreach (var node in standIns.Where(node => node is not Sparks).SelectMany(node => node.Descendants().Prepend(node)))
        {
            var area = node.CanvasRect;
            var inside = area.X >= band.X && area.Y >= band.Y && area.Right <= band.Right && area.Bottom <= band.Bottom;
            Assert.True(inside, $"{node.Name} at {area}");
        }
    }

    [Theory]
    [MemberData(nameof(Fights))]
    public void A_fight_opened_through_the_iris_rehearses_its_labels_where_the_iris_hides_them(string fight)
    {
        using var game = Open(fight, throughIris: true);
        var standIns = game.Shown.OfType<Rehearsal>().SelectMany(rehearsal => rehearsal.Children).ToList();
        Assert.Contains(standIns, node => node is WordLabel { IsLockedOn: true });
        Assert.Contains(standIns, node => node is Sparks { Count: > 0 });
        AssertHidden(game, standIns);

        // Gone before the hole reaches them, whether or not a frame was drawn meanwhile.
        game.Wait(UnmaskCoverImage.DelaySec / 2);
        Assert.Empty(game.Shown.OfType<Rehearsal>());
    }

    [Theory]
    [InlineData("seal3", "PictureCorner")]
    [InlineData("tower", "MessageGroup")]
    [InlineData("grade3", "DrawingStates")]
    [InlineData("kotowaza", "DrawingStates")]
    public void A_play_rehearses_what_it_shows_later_where_the_iris_hides_it(string stage, string standIn)
    {
        using var game = Open(stage, throughIris: true);
        var standIns = game.Shown.OfType<Rehearsal>().SelectMany(rehearsal => rehearsal.Children).ToList();
        Assert.Contains(standIns, node => node.Name == standIn);
        AssertHidden(game, standIns);
    }

    /// <summary>
    /// A computer battle retried from its result opens without the iris: its stand-ins lie beneath the screen for its first
    /// frame, within the band that the ground covers.
    /// </summary>
    [Fact]
    public void A_play_opened_without_the_iris_rehearses_beneath_its_first_frame()
    {
        using var game = Open("adventure", throughIris: false);
        var rehearsal = Assert.IsType<Rehearsal>(game.Scene.Children[0]);
        Assert.Contains(rehearsal.Children, node => node.Name == "DrawingStates");
        var covered = Rehearsal.Covered;
        Assert.True(covered.Height < Canvas.Height);
        foreach (var node in rehearsal.Descendants().Where(node => node is not Sparks))
            Assert.True(node.CanvasRect.Y >= covered.Y && node.CanvasRect.Bottom <= covered.Bottom, $"{node.Name} at {node.CanvasRect}");

        // Drawn once, or never drawn by a game without a window, they go within half a second.
        game.Wait(0.5);
        Assert.Empty(game.Shown.OfType<Rehearsal>());
    }

    /// <summary>
    /// Drawn at once, the start-up's stand-ins held up a new player's first frame by some 700 ms on an empty shader cache, and the
    /// first world a frame soon after by 300 ms: but for the pictures, they come one a frame after the first, beneath whichever
    /// screen shows, and a play that opens meanwhile leaves them to it rather than draw them all in its own first frame.
    /// </summary>
    [Fact]
    public void The_start_up_draws_its_stand_ins_one_a_frame_after_the_first_whatever_screen_shows()
    {
        using var game = TestGame.At(SceneName.Title);
        var standIns = Assert.Single(game.Director.Underlay.Children).Children;
        Assert.Contains(standIns, node => node is WorldRehearsal);
        var atOnce = standIns.TakeWhile(node => node.Visible).ToList();
        Assert.All(atOnce, node => Assert.True(node is Image || node.Name == "PixelPicture", node.Name));
        Assert.DoesNotContain(standIns.Skip(atOnce.Count), node => node.Visible || node is Image);
        game.Device.CapturePng();

        List<Node> drawn = [];
        foreach (var scene in (string[])[SceneName.Title, SceneName.Title, SceneName.Menu, SceneName.Stageselect])
        {
            if (scene != game.SceneName)
                game.Open(scene);
            else
                game.Step();
            drawn.Add(Assert.Single(standIns, node => node.Visible));
            game.Device.CapturePng();
        }

        Assert.Equal(standIns.Skip(atOnce.Count).Take(drawn.Count), drawn);
        Assert.True(Rehearsal.IsUnderWay);
        game.Play("grade3");
        var standInsOfThePlay = game.Shown.OfType<Rehearsal>().SelectMany(rehearsal => rehearsal.Children);
        Assert.DoesNotContain(standInsOfThePlay, node => node.Name == "DrawingStates");
    }

    /// <summary>
    /// Where another process draws the start-up's stand-ins too, each waits beneath the screen until that process has drawn it,
    /// so that the window's own drawing finds the driver's compiling done; once that process stops, the rest come one a frame.
    /// It draws them as the start-up would, in the same order.
    /// </summary>
    [Fact]
    public void The_start_up_draws_each_stand_in_only_once_another_process_has()
    {
        using var game = new TestGame();
        var elsewhere = new Rehearsing();
        game.Device.Rehearser = () => elsewhere;
        game.Open(SceneName.Title);
        var standIns = Assert.Single(game.Director.Underlay.Children).Children;
        static object Kind(Node node) => (node.GetType(), node.Name, node.Alpha, node.Rotation, node.Scale, node.Position);
        Assert.Equal(standIns.Select(Kind), Rehearsal.StartUpStandIns().All.Select(Kind));

        var atOnce = standIns.Count(node => node.Visible);
        for (var i = 0; i < atOnce; i++)
            elsewhere.Drew();
        game.Device.CapturePng();
        game.Step();
        Assert.DoesNotContain(standIns, node => node.Visible);

        elsewhere.Drew();
        game.Step();
        Assert.Same(standIns[atOnce], Assert.Single(standIns, node => node.Visible));
        game.Device.CapturePng();
        game.Step();
        Assert.DoesNotContain(standIns, node => node.Visible);

        elsewhere.End();
        game.Step();
        Assert.Same(standIns[atOnce + 1], Assert.Single(standIns, node => node.Visible));
    }
}
