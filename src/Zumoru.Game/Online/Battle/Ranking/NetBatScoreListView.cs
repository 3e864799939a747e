/*
 * Lays out the battle ranking as a list with a day tab and a month tab. Show builds the captions
 * and turns each user into a row through Record, which takes the rank from the user's position, so
 * the users must arrive already sorted. Captions and rows share the same weights, which keeps
 * their columns aligned.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Online.Battle;

public sealed class NetBatScoreListView : Page
{
    const int SecondsInDay = 86400;

    /// <summary>
    /// One weight for each of the seven cells, in the order in which Record adds them. The third
    /// belongs to the input icon, whose caption is empty.
    /// </summary>
    static readonly float[] Weights = [0.85f, 3.1f, 0.75f, 1.25f, 1, 1, 1.3f];
    static readonly Color ActiveColor = Color.Hex(0xFF4F02);

    public NetBatScoreListView() : base("") => Body = List;

    public TabbedList List { get; } = new(
        new ListTab(PageManager.PageNetBatScoreDay, "DayButton", Localized("today")),
        new ListTab(PageManager.PageNetBatScoreMonth, "MonthButton", Localized("tomon")));

    public void Show(IEnumerable<HttpBattleUserEntity> users, int ownId) => List.Show(
        ListRow.Captions(
            Weights, Localized("rank"), Localized("battleRankingPlayer"), "", GorvelUtil.SpeedCaption(),
            Localized("battleWins"), Localized("battleLosses"), Localized("battleRating")),
        users.Select((user, index) => Record(user, index, user.BattleUserId == ownId)));

    static ListRow Record(HttpBattleUserEntity user, int index, bool isOwn)
    {
        var row = new ListRow($"ScoreNetRecord{index}") { IsHighlighted = isOwn }.Line(
            92,
            Weights,
            new RankMedal(index + 1),
            new Column
            {
                new Label("UserNameText", user.Name) { Align = Anchors.Left }.Wide(54),
                new Label("DateTimeText", user.Updatedat[5..], TextStyle.Small with { Size = 28 }) { Align = Anchors.Left }.Wide(36),
            },
            new InputTypeIcon(user.System),
            ListRow.Cell("KanaSpeedText", $"{user.KanaSpeed}"),
            ListRow.Cell("WinText", $"{user.Wintimes}"),
            ListRow.Cell("LoseText", $"{user.Losetimes}"),
            ListRow.Cell("RatingText", $"{user.Rating}", size: 40));

        // This is a sliding window of 24 hours, not the calendar day, so a result from yesterday
        // evening is still coloured this morning.
        if (UnixTime.GetUnixtimeFromYyyymmddhhiiHaifun(user.Updatedat) > UnixTime.Now() - SecondsInDay)
        {
            // Descendants also reaches the labels nested in the name column and the medal, so the
            // cells must be in the row by now.
            foreach (var label in row.Descendants().OfType<Label>())
            {
                label.Color = ActiveColor;

                // On a medal, and the bronze one most, the colour needs a rim to be read.
                if (index < 3 && label.Parent is RankMedal)
                    label.Style = label.Style with { Outline = Color.White };
            }
        }
        return row;
    }
}
