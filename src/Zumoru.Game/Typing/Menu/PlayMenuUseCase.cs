using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Typing;

/// <summary>The ways out of a play, and its interruptions: return, retry, stop, and the offer to continue.</summary>
public sealed class PlayMenuUseCase(TypingUseCaseAbstract typing)
{
    const int ContinueSec = 10;

    readonly PlayView view = typing.Presenter.View;
    readonly ITypingRepository repository = typing.Repository;
    IDisposable? countdown;
    bool hasLeft;

    static bool IsBattleBuild => StringManager.Instance.PackageName == StringManager.PackageNameDorvane;

    public void Begin()
    {
        var menu = view.Menu;
        menu.ReturnButton.OnClick(OnClickReturn);
        menu.RetryButton.OnClick(OnClickRetry);
        menu.StopButton.OnClick(typing.PlayStop);
        menu.StopPlayButton.OnClick(typing.PlayStop);
        menu.StopEndButton.OnClick(OnClickReturn);
        menu.ContinuePlayButton.OnClick(PlayContinue);
        menu.ContinueEndButton.OnClick(GameOver);
        if (!TypingUseCaseAbstract.IsOnline)
            view.TypingInputField.TabbedTwice += OnClickRetry;
        view.PlacePrompt(IsBattleBuild ? Pref.GetStrBatPositionY() : Pref.GetStrPositionY());
    }

    /// <summary>The play has come to its end.</summary>
    public void NextScene() => PageManager.Instance.LoadScene(SceneName.PlayEnd);

    public void TitleScene() => Leave(pages => pages.LoadingEffectScene(SceneName.Title));

    public void OnClickRetry() =>
        Leave(pages => pages.LoadingEffectScene(pages.GetPlaySceneNameByStagetype(StageManager.Instance.Stagetype)));

    /// <summary>The flow hears of it first, so that an online play leaves its room before the retry is stored.</summary>
    public void OnClickReturn() => Leave(
        pages =>
        {
            if (StageManager.Instance.WeakFlag)
                WeakPractice.Return();
            else
                pages.LoadScene(SceneName.Title);
        },
        typing.ReturnScene);

    /// <summary>Counts down from ten, and gives up at zero.</summary>
    public void ContinueOpen() => CountDown(ContinueSec);

    public void PlayContinue()
    {
        countdown?.Dispose();
        repository.ContinueCnt++;
        typing.PlayContinue();
    }

    public void GameOver()
    {
        countdown?.Dispose();
        if (StageManager.Instance.WeakFlag)
        {
            WeakPractice.Return();
            return;
        }

        ScoreManager.Instance.IsGameOver = true;
        typing.Result();
    }

    void CountDown(int secondsLeft)
    {
        view.Menu.ContinueCountdownText.Text = $"{secondsLeft}";
        if (secondsLeft > 0)
            countdown = view.After(1, () => CountDown(secondsLeft - 1));
        else
            GameOver();
    }

    /// <summary>Stores the unfinished play as a retry and goes, once. The play stands still while the cover closes.</summary>
    void Leave(Action<PageManager> go, Action? first = null)
    {
        if (hasLeft)
            return;

        hasLeft = true;
        first?.Invoke();
        countdown?.Dispose();
        typing.Repository.EndPlay();
        LeaveResult();
        go(PageManager.Instance);
    }

    void LeaveResult()
    {
        var score = ScoreManager.Instance;
        if (!IsBattleBuild && score.SelfPlayerId >= 0)
        {
            var own = repository.GetTypingDataById(score.SelfPlayerId);
            (score.KanaTypeCnt, score.Sec, score.MissCnt) = (own.KanaTypeCnt, repository.GetPlaySec(), own.MissCnt);
            ScoreSaveUseCase.RetrySave();
        }

        score.ClearWordcntCombo();
        score.ClearComboAddSec();
        score.ClearIsGameOver();
    }
}
