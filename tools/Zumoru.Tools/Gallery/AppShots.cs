/*
 * Lists shots of the loading screens, of dialogs opened over a shown canvas, and of sheets that
 * together hold every SVG asset. Over and Sheet build the last two kinds.
 */
namespace Zumoru.Tools;

/// <summary>The loading screens, the dialogs and the contact sheets of all pictures.</summary>
sealed class AppShots : ShotList
{
    const int SheetColumns = 4;
    const int SheetRows = 7;

    /// <summary>
    /// A sheet holds 4 × 7 = 28 pictures, so 30 assets would give Pictures-01 with 28 and
    /// Pictures-02 with the other 2.
    /// </summary>
    public override IEnumerable<Shot> Shots =>
    [
        new(SceneName.Loading, game => game.Open(SceneName.Loading)),
        new(SceneName.LoadingPlay, game => game.Open(SceneName.LoadingPlay)),
        Over("MessageDialog", () => LoadDialogManager.Instance.LoadDialog(
            new MessageDialogParam(
                Localized("error"), Localized("storeNotSaved", ("[path]", "/home/hiyoko/zumoru")), CloseEvent: () => { }))),
        Over("HelpDialog", () => LoadDialogManager.Instance.LoadDialog(new HelpDialogParam("", () => { }))),
        Over("Notice", () => Sharing.ShareText("")),
        .. Assets.List(".svg").Chunk(SheetColumns * SheetRows).Select((paths, i) =>
            new Shot($"Pictures-{i + 1:00}", game => game.Show(Sheet(paths))) { IsSheet = true }),
    ];

    static Shot Over(string name, Action open) => new(name, game =>
    {
        game.Show().Do(open);
        game.Wait(0.5);
    });

    /// <summary>
    /// Each row gives up 8 units for the gap: seven rows and their six gaps take the canvas's
    /// height less 8, so the last row still fits.
    /// </summary>
    static Node Sheet(string[] paths) => new Layer
    {
        Box.Sheet(Palette.Steel.Shade),
        new Grid(SheetColumns, Canvas.Height / SheetRows - 8, gap: 8).At(Anchors.Top).With(paths.Select(path => new Column
        {
            new Image(path).Filling(),
            new Label("Name", path, TextStyle.Small with { Size = 16 }) { Wraps = true }.Wide(44),
        }.Filling())),
    };
}
