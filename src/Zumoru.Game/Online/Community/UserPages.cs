namespace Zumoru.Game.Online.Community;

/// <summary>The ways into a player's page.</summary>
public static class UserPages
{
    /// <summary>The page's three modes, in their order, as its tabs and as the buttons of a row.</summary>
    public static ListTab[] Modes =>
    [
        new(PageManager.PageNetUserModeProfile, "BasicButton", Localized("userProfile")),
        new(PageManager.PageNetUserModeTotalScore, "TotalScoreButton", Localized("userTotals")),
        new(PageManager.PageNetUserModeScore, "ScoreButton", Localized("userScores")),
    ];

    /// <param name="user">A numeric id in decimal, or a sign-in uid.</param>
    /// <param name="prevPage">Where the page's return button leads.</param>
    public static void Open(string user, string mode, string prevPage)
    {
        var pages = PageManager.Instance;
        (pages.PageNetUserUid, pages.PageNetUserMode, pages.PageNetUserPrevPage, pages.PageNetUserScoretype) = (user, mode, prevPage, "");
        pages.LoadingScene(SceneName.NetUser);
    }

    /// <summary>A button for each mode, sharing the width of a row.</summary>
    public static IEnumerable<Button> Buttons(Action<string> open) => Modes.Select(mode =>
    {
        var button = RowButton(mode.Name, mode.Caption);
        button.OnClick(() => open(mode.Key));
        return button;
    });

    public static Button RowButton(string name, string caption) =>
        new Button(name, caption, TextStyle.Small) { Radius = 24, Padding = new(10, 2, 10, 14) }.Wide(80);

    /// <summary>Players have no pictures of their own, so each gets a piece of sushi by their id.</summary>
    public static Node Avatar(int userId, float size) =>
        new Box("Avatar") { Color = Palette.Cream, Radius = Box.Pill, OutlineWidth = 5, Padding = size * 0.1f }
            .Sized(size, size)
            .With(new Image($"Zumoru/Dishes/sushi_{(uint)userId % 10 + 1}").Filling());
}
