using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>
/// Runs one play of any mode: its start, its stops and its end. What the typing does in the mode's world is up to the
/// <see cref="IPlayAppDelegate"/>. Timers started here end with the scene.
/// </summary>
public abstract partial class TypingUseCaseAbstract(
    TypingAbstractPresenter presenter, TypingAbstractRepository repository, IPlayAppDelegate? app)
{
    const int ContinueBonusMs = 10000;

    /// <summary>Long enough for the stop button's click to be heard.</summary>
    const float StopMuteDelaySec = 0.5f;

    bool isResultTaken;

    public event Action<EndPlayResponseType>? EndPlayCallback;

    public TypingAbstractPresenter Presenter { get; } = presenter;
    public TypingAbstractRepository Repository { get; } = repository;

    /// <summary>A stop also silences the music and the effects.</summary>
    public bool MutesWhileStopped { get; set; } = true;

    /// <summary>How long the scene lingers between <see cref="ForceEndPlay"/> and the result.</summary>
    public float ResultDelaySec { get; init; }

    /// <summary>The play stands still, waiting for the player to take or refuse a continue.</summary>
    public bool IsContinueOpen { get; private set; }

    /// <summary>An online battle, real or seeming, has no shortcuts.</summary>
    public static bool IsOnline => SettingManager.Instance.Mode is PlayMode.Online or PlayMode.ComOnline;

    protected static bool IsBattle => SettingManager.Instance.Mode != PlayMode.Local;

    protected IPlayAppDelegate? App { get; } = app;
    protected TypingDataEntity Data => Repository.TypingData;
    protected TypingWordDataEntity Word => Data.TypingWordDataActive;
    protected TypingInputField Field => Presenter.View.TypingInputField;

    /// <summary>
    /// Sets the play up. False when there are no words, and the title is loaded instead, or for a practice with no weak word
    /// to practise, the screen that it was chosen on.
    /// </summary>
    public bool Begin()
    {
        Repository.PlayerCnt = ScoreManager.Instance.PlayerCnt;
        Repository.Init();
        if (Repository.Words.Count == 0)
        {
            if (!StageManager.Instance.WeakFlag)
                Log.Warning($"The stage \"{Repository.Stage.Type}\" has no words to play.");
            PageManager.Instance.LoadScene(StageManager.Instance.WeakFlag ? WeakPractice.Screen : SceneName.Title);
            return false;
        }

        Repository.InitBattleScores();
        Repository.SetUserNameById(UserManager.Instance.GetName(), 0);
        Presenter.Init();
        Init();
        InitAfter();
        return true;
    }

    /// <summary>The scene is closing.</summary>
    public virtual void Finish() => AudioManager.Instance.SeMute(false);

    /// <summary>The stop button: stops a running play, and resumes a stopped one.</summary>
    public void PlayStop()
    {
        if (Repository.PlayEndFlag || IsContinueOpen)
            return;

        if (Repository.StopFlag)
            PlayStopIsPlay();
        else
            PlayStopIsStop();
    }

    /// <summary>Offers a continue to a player who is out of lives; called again, takes it, with ten seconds more.</summary>
    public virtual void PlayContinue()
    {
        if (Repository.PlayEndFlag)
            return;

        IsContinueOpen = !IsContinueOpen;
        Presenter.VisibleContinuePanel(IsContinueOpen);
        if (IsContinueOpen)
        {
            OnPause();
            Report(EndPlayResponseType.ContinueOpen);
            return;
        }

        App?.PlayContinueIsPlay();
        Repository.EndMs += ContinueBonusMs;
        OnResume();
    }

    /// <summary>Stops the clock and the input.</summary>
    public virtual void EndPlay()
    {
        Repository.EndPlay();
        Presenter.WordInputFieldReadOnly = true;
        if (IsBattle)
            Presenter.VisibleFinish();
    }

    /// <summary>Hands the results on, once, however the play has ended.</summary>
    public void Result()
    {
        if (isResultTaken)
            return;

        isResultTaken = true;
        Repository.EndPlay();
        Repository.SaveScore();
        if (IsBattle)
            ResultPrepare();
        else
            ResultScene();
    }

    public void ForceEndPlay()
    {
        EndPlay();
        if (ResultDelaySec > 0)
            Scope.Scene.After(ResultDelaySec, Result);
        else
            Result();
    }

    /// <summary>The player is about to leave by the return button or the back key.</summary>
    public virtual void ReturnScene()
    {
    }

    protected virtual void Init()
    {
        var score = ScoreManager.Instance;
        score.ClearComboAddSec();
        score.Reason = EndReason.None;
        Repository.ClearTypingDatas();
        Repository.TypingData = Repository.GetTypingDataById(Math.Max(score.SelfPlayerId, 0));

        Presenter.PvFlag &= Repository.PlayerCnt <= 2;
        Presenter.WordInputFieldReadOnly = true;
        Field.Changed += OnValueChanged;
        Field.KeyUsed += () => Repository.InputType = InputTypeDefine.Keyboard;
        Field.Focus();
        Scope.Scene.EveryFrame(() =>
        {
            if (Repository.PlayingFlag && !Repository.StopFlag)
                PlayUpdate();
        });
    }

    /// <summary>Leaves the play waiting in silence, with a blank prompt and its input closed.</summary>
    protected virtual void InitAfter()
    {
        Repository.BuildTypingWordDatas();
        Repository.EnsureWords(1 + WordsInReserve);
        Repository.InitPlay();
        Repository.InitScroll();
        if (Data.HasActiveWord)
            App?.ChangeWordLength(Word.KanaNoSlash.Length);

        FollowCategory();
        Presenter.ViewRows(Repository);
        Presenter.HideStartEnterChar();
        Presenter.ViewPlaySec(0, Repository.EndMs);
        ViewWordCnt();
        KanaTypingParserJp.ReadJsonFile();
        MuteBgm(true);
    }

    /// <summary>Each frame of a running play.</summary>
    protected virtual void PlayUpdate()
    {
        Presenter.ViewPlaySec(Repository.GetPlaySec(), Repository.EndMs);
        if (PlayTypingDefine.FinishByPlaySec && Repository.IsTimeUp)
            ForceEndPlay();
    }

    /// <summary>Starts the countdown.</summary>
    protected virtual void Ready()
    {
        App?.Ready();
        CountDown();
    }

    /// <summary>One step of the countdown, which goes on by itself each second and waits while the play is stopped.</summary>
    protected virtual void CountDown()
    {
        if (Repository.StopFlag)
        {
            Scope.Scene.After(0.1, CountDown);
            return;
        }

        var step = Repository.CountDownNum--;
        ShowCountDown(step);
        if (step == 0)
            return;

        App?.CountDown(step - 1);
        Scope.Scene.After(1, CountDown);
    }

    /// <summary>Shows and sounds a step of the countdown; 0 starts the play.</summary>
    protected void ShowCountDown(int step)
    {
        Presenter.ViewCountDown(step);
        if (step == 0)
        {
            Sound.CountDownLast.Play();
            PlayGo();
        }
        else if (step <= 2)
        {
            Sound.CountDown.Play();
        }
    }

    /// <summary>Starts the play, once: the prompt, the clock, the music and the mode.</summary>
    protected virtual void PlayGo()
    {
        if (Repository.PlayStartFlag)
            return;

        if (Presenter.WordInputFieldReadOnly)
            PrePlayView();
        Repository.PlayStartFlag = true;
        Presenter.ViewPlayStart();
        Presenter.HideStartEnterChar();
        Repository.StartPlay();
        StartBgm();
        App?.PlayStart();
    }

    /// <summary>Shows the first word and opens the input.</summary>
    protected virtual void PrePlayView()
    {
        Presenter.WordInputFieldReadOnly = false;
        if (Data.HasActiveWord)
            PresentWord();
    }

    /// <summary>Shows the word that has just become current and makes the input fit it.</summary>
    protected virtual void PresentWord()
    {
        FollowCategory();
        Presenter.ViewWord(Repository);
        ViewRefresh();
        Log.Debug($"word {Word.KanaNoSlash}");
    }

    /// <summary>Shows how far the current word has got, after each judged change.</summary>
    protected virtual void ViewRefresh() => Presenter.ViewProgress(Repository);

    protected virtual void ViewWordCnt() =>
        Presenter.ViewWordCnt(
            PlayTypingDefine.ViewWordCntKind == ViewWordCntKind.Normal ? Data.Wordcnt : Repository.FinishWordCnt - Data.Wordcnt);

    /// <summary>After each finished word.</summary>
    protected virtual void ChangeTypeCorrect(int wordcnt)
    {
    }

    /// <summary>After each accepted kana and each finished word: what the other players need to follow this one.</summary>
    protected virtual void TypingInfo(int wordIndex, int wordSubstring, int totalSubstring)
    {
    }

    /// <summary>A battle gathers the other players' results here, and then calls <see cref="ResultScene"/>.</summary>
    protected virtual void ResultPrepare() => ResultScene();

    protected virtual void ResultScene() => Report(EndPlayResponseType.Finish);

    protected void Report(EndPlayResponseType response) => EndPlayCallback?.Invoke(response);

    protected virtual void PlayStopIsStop()
    {
        OnPause();
        Presenter.VisibleStoppingPanel(true);
        if (MutesWhileStopped)
            AudioManager.Instance.MuteDelay(StopMuteDelaySec);
        App?.PlayStopStop();
    }

    protected virtual void PlayStopIsPlay()
    {
        OnResume();
        Presenter.VisibleStoppingPanel(false);
        AudioManager.Instance.RefreshMute();
        MuteBgm(!Repository.PlayStartFlag);
        App?.PlayStopPlay();
    }

    protected static void MuteBgm(bool flag) => AudioManager.Instance.BgmMute(flag);

    protected static void StartBgm()
    {
        MuteBgm(false);
        AudioManager.Instance.ChangeBgmPlay();
        AudioManager.Instance.StartBgm();
    }

    void OnPause()
    {
        Repository.Pause();

        // The IME forgets its composition when the field loses the focus, and so must the field: what it showed and was not yet
        // taken has not been typed. Letters typed without an IME wait for the resume, as they would have for the next key.
        if (Field.CommittedText != Field.Text)
        {
            ResetWordInputField(KeyEvents.GetAddWord(Field.CommittedText));
            if (Data.HasActiveWord && !Presenter.WordInputFieldReadOnly)
                ViewRefresh();
        }
        Field.Unfocus();
    }

    void OnResume()
    {
        Repository.Resume();
        Field.Focus();
    }

    void OnValueChanged(string text)
    {
        if (Presenter.WordInputFieldReadOnly || Repository.StopFlag || Repository.PlayEndFlag)
            ResetWordInputField();
        else if (text != "" || Repository.PlayingFlag)
            ChangeType(text);
    }

    /// <summary>A word of another category gets a fresh field, which keeps only a letter that was typed ahead.</summary>
    void FollowCategory()
    {
        var type = InputContentTypes.Of(Cate, Repository.NumLockFlag);
        if (type == Field.ContentType)
            return;

        var ahead = AddedText;
        Field.ContentType = type;
        ResetWordInputField(ahead is [var letter] && type.Takes(letter) ? ahead : "");
    }
}
