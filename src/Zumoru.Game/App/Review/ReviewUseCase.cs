using Zumoru.Game.Data;

namespace Zumoru.Game.App;

/// <summary>Now and then asks the player to rate the game, in a panel over <paramref name="parent"/>.</summary>
public sealed class ReviewUseCase(Node parent)
{
    const int ScreensUntilAsked = 11;
    const int ScreensUntilAskedAgain = 51;

    ReviewPanelView? panel;

    /// <summary>Counts a result screen, and asks when there have been enough. A player who declined is left alone.</summary>
    public bool CheckCntOpen()
    {
        if (Pref.GetReviewNoFlag())
            return false;

        var times = Pref.GetReviewTimes() + 1;
        var isDue = times >= (Pref.GetReviewYesFlag() ? ScreensUntilAskedAgain : ScreensUntilAsked);
        SetReviewTimes(isDue ? 0 : times);
        if (isDue)
            OpenReview();
        return isDue;
    }

    public void OpenReview() => panel = parent.Add(new ReviewPanelView(Accept, () => Pref.SetReviewNoFlag(true)));

    public void SetReviewTimes(int times) => Pref.SetReviewTimes(times);

    /// <summary>Makes the open panel congratulate on a new record.</summary>
    public void ReviewUpText() => panel?.MessageText.Text = Localized("reviewMessageUpdate");

    static void Accept()
    {
        Pref.SetReviewYesFlag(true);
        AppPage.Review();
    }
}
