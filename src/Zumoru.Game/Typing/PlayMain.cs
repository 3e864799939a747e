using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>The base of every play's scene. A mode makes its typing flow, starts its world, and turns the end into points.</summary>
public abstract class PlayMain(string screenKey) : AbstractScene<PlayView>(screenKey), IPlayScene
{
    TypingUseCaseAbstract? typing;
    PlayMenuUseCase? menu;

    public TypingUseCaseAbstract Typing => typing ?? throw new InvalidOperationException("The play has not been set up yet.");

    public override bool RunsWhileMinimised => SettingManager.Instance.Mode == PlayMode.Online;

    /// <summary>Whether the mode can be played against others. Any other is played solo, whatever the play mode was.</summary>
    protected virtual bool HasBattles => false;

    /// <summary>The players of a battle against the computer. Developers get larger fields on the first stages.</summary>
    protected virtual int ComPlayerCnt => ComPlayers;

    /// <inheritdoc cref="ComPlayerCnt"/>
    public static int ComPlayers => !Pref.GetDevFlag() ? 2 : StageManager.Instance.Stagetype switch
    {
        StageManager.StagetypeGrade1 => 5,
        StageManager.StagetypeGrade2 => 4,
        StageManager.StagetypeGrade3 => 3,
        _ => 2,
    };

    /// <summary>The players of a battle against computers that pass for online players.</summary>
    protected virtual int ComOnlinePlayerCnt => ComOnlinePlayers;

    public const int ComOnlinePlayers = 2;

    /// <summary>Builds the flow, with the mode's repository and use case. Nothing of the play is loaded yet.</summary>
    protected abstract TypingUseCaseAbstract CreateTyping(TypingAbstractPresenter presenter);

    /// <summary>Starts the mode's world, now that the words and the players are there.</summary>
    protected abstract void BeginMode();

    /// <summary>Sets <see cref="ScoreManager.Point"/>; the rest of the results are filled in already.</summary>
    protected abstract void EndPlayScoreSet();

    protected override void OnStart()
    {
        SeatPlayers();
        typing = CreateTyping(TypingAbstractPresenter.ForMode(View));
        Own(Disposable.Create(typing.Finish));
        if (!typing.Begin())
            return;

        BeginMode();
        TypingUtil.Rehearse();
        if (!Rehearsal.IsUnderWay)
            Rehearsal.Stage(View, Rehearsal.DrawingStates());

        // What the menus have left is collected before the first seconds, and not in a pause of theirs: behind the iris that is
        // done in the black of the loading screen, and a play that opens without it does it now.
        if (!Children.OfType<UnmaskCoverImage>().Any())
            GC.Collect(1);
        menu = new(typing);
        menu.Begin();
        typing.EndPlayCallback += EndPlayOnResponse;
    }

    protected override void OnClickReturn() => menu?.OnClickReturn();

    void SeatPlayers()
    {
        var settings = SettingManager.Instance;
        if (!HasBattles)
            settings.Mode = PlayMode.Local;
        SeatPlayers(ComPlayerCnt, ComOnlinePlayerCnt);
    }

    /// <summary>Seats the players by the play mode. The lobby has seated those of an online battle.</summary>
    public static void SeatPlayers(int comPlayerCnt, int comOnlinePlayerCnt)
    {
        var (mode, score) = (SettingManager.Instance.Mode, ScoreManager.Instance);
        if (mode != PlayMode.Online)
            (score.SelfPlayerId, score.PlayerCnt) =
                (0, mode switch { PlayMode.Com => comPlayerCnt, PlayMode.ComOnline => comOnlinePlayerCnt, _ => 1 });
    }

    void EndPlayOnResponse(EndPlayResponseType response)
    {
        switch (response)
        {
            case EndPlayResponseType.Finish when !Director.Instance.IsLeaving:
                EndPlayScoreSet();
                menu!.NextScene();
                break;
            case EndPlayResponseType.Retry: menu!.OnClickRetry(); break;
            case EndPlayResponseType.Title: menu!.TitleScene(); break;
            case EndPlayResponseType.ContinueOpen: menu!.ContinueOpen(); break;
            case EndPlayResponseType.GameOver: menu!.GameOver(); break;
        }
    }
}
