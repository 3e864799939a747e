/*
 * Builds share texts from localized templates by filling in their bracketed markers. The methods
 * for a single play go through OfPlay, which turns the stage and score into markers, while the
 * others call Build directly. Build adds the markers common to all templates, such as the title
 * and the invite link.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.App;

/// <summary>The lines that go with a shared picture. Each names the game and carries the player's invite link.</summary>
public static class ShareMessage
{
    public static string OfGame() => Build("snsMsg");

    public static string OfResult(StageEntity stage, ScoreEntity play) => OfPlay("snsMsgResultPoint", stage, play.Point, play.MissCnt);

    public static string OfBattle(StageEntity stage, float point, int missCnt) => OfPlay("snsMsgResultBattle", stage, point, missCnt);

    public static string OfGraph(string summary) => Build("snsMsgGraph", ("[BuildMessage]", summary));

    public static string OfInvitation() => Build("snsMsgInvite");

    /// <summary>
    /// Points are rounded to a whole number, so 1234.6 reads "1235".
    /// </summary>
    static string OfPlay(string key, StageEntity stage, float point, int missCnt) => Build(
        key,
        ("[stage.name]", stage.LocalName),
        ("[point]", $"{point:f0}"),
        ("[scoreColumn]", GorvelUtil.ScoreCaption(stage.Scoretype)),
        ("[missCnt]", missCnt));

    static string Build(string key, params ReadOnlySpan<(string, object)> values)
    {
        // The user id is put into the link first, and the finished link then fills its own marker.
        var strings = StringManager.Instance;
        return Localized(key,
        [
            ("[title]", strings.GetAppName()),
            ("[ver]", strings.Ver),
            ("[hashTag]", strings.HashTag),
            ("[linkInviteUrl]", Filled(strings.LinkInviteUrl, ("[userId]", UserManager.Instance.GetId()))),
            .. values,
        ]);
    }
}
