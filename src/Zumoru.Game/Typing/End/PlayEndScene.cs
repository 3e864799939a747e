/*
 * Runs the weak-word step, then either returns to weak-word practice or saves the score and moves
 * on to the scene that fits the kind of play. The work starts one beat after OnStart, and
 * ScoreSave reports back through its Responded event.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>The moment between a play and its result, in which the play is stored.</summary>
[Screen(SceneName.PlayEnd)]
public sealed class PlayEndScene : AbstractScene<PlayEndView>
{
    /// <summary>Lets the screen be drawn before the work, and before it is left.</summary>
    const float BeatSec = 0.01f;

    public override bool RunsWhileMinimised => TypingUseCaseAbstract.IsOnline;

    protected override bool OpensWithIris => false;

    protected override void OnStart() => After(BeatSec, PlayEndExec);

    void PlayEndExec()
    {
        // A spectator has seat -1 and typed nothing, so there are no words to rate.
        if (ScoreManager.Instance.SelfPlayerId >= 0)
            PlayEndRepository.ExecWordWeak();
        // Practice ends here, without a saved score or a result scene.
        if (StageManager.Instance.WeakFlag)
        {
            WeakPractice.Return();
            return;
        }

        View.Text.Text = Localized("scoreRecording");
        var save = new ScoreSave();
        // Subscribed before Exec, so that a response raised during the call is not missed.
        save.Responded += OnResponseScoreSave;
        save.Exec();
    }

    /// <summary>
    /// Any other response leads to the same scene as a finished online battle, but after a full
    /// second.
    /// </summary>
    void OnResponseScoreSave(ScoreSave.ResponseType response) => _ = response switch
    {
        ScoreSave.ResponseType.LocalFinish => After(BeatSec, () => Pages.LoadingScene(SceneName.Result)),
        ScoreSave.ResponseType.BattleComFinish => After(BeatSec, () => Pages.LoadScene(SceneName.ResultBattle)),
        ScoreSave.ResponseType.BattleOnlineFinish => After(BeatSec, () => Pages.LoadScene(SceneName.HttpRoomStatusread)),
        _ => After(1, () => Pages.LoadScene(SceneName.HttpRoomStatusread)),
    };
}
