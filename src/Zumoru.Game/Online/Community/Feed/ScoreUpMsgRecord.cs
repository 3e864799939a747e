/*
 * Builds one row of the feed, with avatar, sentence and like button above the buttons to the
 * user's pages. The row doesn't act on a like by itself: NetScoreUpScene handles the click, sets
 * IsLiked and calls Celebrate. IsLiked must be set once even when false, because its setter is
 * what gives the heart its picture and the button its count.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Screens.Results;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Community;

/// <summary>An entry of the feed: who improved by how much, a heart to press, and the ways into their page.</summary>
public sealed class ScoreUpMsgRecord : ListRow
{
    readonly Image heart = new Image().Sized(64).At(Anchors.Top, y: 6);
    readonly int othersLikes;

    public ScoreUpMsgRecord(int index, ResScoreUp entry, string userName) : base($"ScoreUpMsg{index}")
    {
        othersLikes = entry.GoodCnt;
        IsHighlighted = entry.UserId == UserManager.Instance.GetId();
        Like.Label.Align = Anchors.Bottom;
        Like.Add(heart);

        var sentence = Label.Paragraph("MsgText", style: TextStyle.Body with { Size = 34 });
        // Set as markup so that the colour tags work, which is why Sentence escapes the user name:
        // tags typed into a name would otherwise take effect.
        sentence.Markup = Sentence(entry, userName);
        var buttons = UserPages.Buttons(mode => UserPages.Open($"{entry.UserId}", mode, PageManager.PageNetUserPrevPageNetScoreUp));
        Line(new Column(gap: 14)
        {
            new Row(gap: 18) { UserPages.Avatar(entry.UserId, 116), sentence, Like.Sized(116, 136) }.Wide(),
            new Row(gap: 14).Wide().With(buttons),
        }.Padded(10));
    }

    public Button Like { get; } = new("LikeButton", "", TextStyle.Small) { Padding = new(8, 6, 8, 16) };

    public bool IsLiked
    {
        get;
        set
        {
            field = value;
            (heart.Path, heart.Name) = value ? ("Sprites/heart", "PinkImage") : ("Sprites/heart-empty", "WhiteImage");
            // With a GoodCnt of 3 the button shows 3, or 4 once liked; at 0 it shows no number.
            // The 1L makes the sum a long, so it can't overflow.
            var count = othersLikes + (value ? 1L : 0);
            Like.Text = count > 0 ? $"{count}" : "";
            // Without a number beneath it the heart moves down from 6 to 26.
            heart.Y = count > 0 ? 6 : 26;
        }
    }

    public void Celebrate()
    {
        // The heart jumps to 1.6 times its size, then shrinks back to 1 in 0.3 seconds, going
        // slightly past it before it settles.
        heart.Scale = new(1.6f);
        heart.ScaleTo(1, 0.3f).Ease(Ease.OutBack);
    }

    /// <summary>As markup. The more plays a new best took, the redder their number.</summary>
    public static string Sentence(ResScoreUp entry, string userName) => Localized("scoreUpSentence",
        ("[userName]", RichText.Escape(userName)),
        ("[finishCnt]", entry.FinishCnt switch
        {
            > 1000 => $"<color=#ff0000>{entry.FinishCnt}</color>",
            > 100 => $"<color=#aa0000>{entry.FinishCnt}</color>",
            _ => $"{entry.FinishCnt}",
        }),
        ("[beforeScore]", ScoreFormat.ExactPoints(entry.Point - entry.PointDiff)),
        ("[point]", ScoreFormat.ExactPoints(entry.Point)),
        ("[scoreColumn]", Localized("yen")),
        ("[message]", new ScoreUpMessageDao().FindRowByFinishCnt(entry.FinishCnt).LocalMsg),
        ("[date]", UnixTime.GetMMDDHHMMFromUnixTime(entry.ScoreUpdatedAt).Replace('-', '/')));
}
