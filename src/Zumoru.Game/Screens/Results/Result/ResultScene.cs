/*
 * Presents the play held in ScoreManager, which must be filled before this scene is created,
 * because the result field evaluates it at construction. OnStart dresses the stage, binds the
 * buttons and opens the personal lists, then schedules Announce. That stamps the points and, a
 * little later, the host's message, decides whether to ask for a review and starts the music.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Screens.Results;

/// <summary>The verdict on the play in <see cref="ScoreManager"/>, which has just ended or is a stored one seen again.</summary>
[Screen(SceneName.Result)]
public sealed class ResultScene() : ResultScreen<ResultView>("result")
{
    /// <summary>A new best that took more plays than this is a good moment to ask for a review.</summary>
    const int HardWonPlays = 20;

    const float MessageDelay = 0.5f;
    const float JingleSeconds = 5;

    readonly ResultEvaluation result = new(ScoreManager.Instance);

    public void OnClickHashtagSearch() =>
        Device.Current.OpenUrl($"{StringManager.Instance.SocialUrl}/search?q={Uri.EscapeDataString(StringManager.Instance.HashTag)}");

    protected override void OnStart()
    {
        Pages.PageScoreReturnPageType = PageManager.PageScoreReturnPageTypeResult;
        View.Head.WordNameText.Text = result.Stage.LocalName;
        // The two tests cover different plays. One that equals an earlier best ranks second but
        // has the kind "max", while a first play has a "first" kind but rank 1.
        View.Stage.Dress(result.Stage, celebrates: result.MessageKind == "max" || result.Rank == 1);
        InitButtons();
        InitLists();
        After(0.01, Announce);
    }

    protected override string BuildShareMessage() => ShareMessage.OfResult(result.Stage, result.Play);

    /// <summary>Slams a label down from close by, and shakes it.</summary>
    static void Stamp(Label label, string markup)
    {
        (label.Markup, label.Scale) = (markup, new(20));
        // Shrinks from 20 times the size in 0.2 seconds, rests for 0.2 and shakes for 0.2. The
        // message starts 0.5 seconds after the points, so it lands on their last shake.
        Tween.Sequence(label)
            .Append(label.ScaleTo(1, 0.2f).Ease(Ease.OutBack))
            .Wait(0.2f)
            .Append(label.Shake(0.2f, strength: 50, joltsPerSecond: 30, fadeOut: false));
    }

    void InitButtons()
    {
        Bind(View.Head, View.Share);
        View.NetRanking.OnClick(() => Pages.LoadingScene(SceneName.NetScoreList));
        View.Graph.OnClick(() => Pages.LoadingScene(SceneName.ScoreGraph));
        View.WordWeak.OnClick(() => Pages.LoadingScene(SceneName.WordWeak));
        View.WordAna.OnClick(() => Pages.LoadingScene(SceneName.WordAna));
        View.WordWeak.Visible = Practice.OffersWeakWords;
        View.WordAna.Visible = result.WordAnas.Count > 0;
    }

    void InitLists()
    {
        var lists = new PersonalLists(View.List, ScoreManager.Instance.Scoretype, result);
        Add(new SwipeLogic(View.List.OnResponseSwipe));
        // Starts on the rank tab, whichever one Pages.PageScore holds for the score list.
        View.List.Open(PageManager.PageScoreRank, _ =>
        {
            lists.ShowSelected();
            View.Graph.Visible = lists.HasGraph;

            // The last row must be able to scroll clear of the graph button.
            View.List.Rows.Padding = new(0, 0, 0, lists.HasGraph ? View.Graph.Height + 30 : 0);
        });
    }

    void Announce()
    {
        var audio = AudioManager.Instance;
        audio.SeFallPlay();
        View.FitPointText(result.Mode);
        Stamp(View.PointText, result.PointText);
        // Stamp assigns markup, so the plain message is escaped to show its characters as they
        // are. The points go in unescaped because they carry markup of their own.
        After(MessageDelay, () => Stamp(View.MessageText, RichText.Escape(result.PlayMessage)));
        CheckCntOpenReview();

        audio.ChangeBgmResultSingle();
        audio.FadeInOutBgm();
        audio.ChangeBgmKindDelay(BgmKind.Result, JingleSeconds);
    }

    void CheckCntOpenReview()
    {
        var review = new ReviewUseCase(this);
        var plays = result.PlaysForNewBest;
        // Asks directly only if the count beats both limits. With 25 stored, another best after 25
        // plays goes to the usual check and one after 26 asks. A play that is no new best counts
        // 0, and seeing the same best again doesn't ask twice, as its count was stored below.
        if (plays <= HardWonPlays || plays <= Pref.GetReviewUpFinishTimes())
        {
            review.CheckCntOpen();
            return;
        }

        review.OpenReview();
        review.ReviewUpText();
        review.SetReviewTimes(0);
        Pref.SetReviewUpFinishTimes(plays);
    }
}
