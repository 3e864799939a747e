using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Typing;

/// <summary>A mode with no world, worth 60 points a kana, so that the typing engine is tested apart from any real one.</summary>
sealed class BarePlay() : PlayMain("bare")
{
    protected override bool HasBattles => true;

    /// <summary>Opens it on the first stage (20 s). Screens outside the typing engine are blank.</summary>
    public static TestGame Open(string[] words, PlayMode mode = PlayMode.Local, Action? prepare = null)
    {
        var game = new TestGame().Show();
        game.Director.SceneFactory = name => name switch
        {
            SceneName.Play => new BarePlay(),
            SceneName.Loading or SceneName.PlayEnd => SceneCatalog.Create(name),
            _ => new Elsewhere(),
        };
        prepare?.Invoke();
        return game.Play("grade1", words, mode);
    }

    protected override TypingUseCaseAbstract CreateTyping(TypingAbstractPresenter presenter) => presenter is TypingLocalPresenter
        ? new TypingUseCaseLocal(presenter, new TypingRepository(), null)
        : new Battle(presenter);

    protected override void BeginMode()
    {
    }

    protected override void EndPlayScoreSet() => ScoreManager.Instance.Point = ScoreManager.Instance.KanaTypeCnt * 60;

    sealed class Elsewhere : AbstractScene;

    public sealed class Battle(TypingAbstractPresenter presenter) : TypingUseCaseAbstract(presenter, new TypingRepository(), null)
    {
        /// <summary>The retries stored when the flow was told that the player leaves.</summary>
        public int? RetriesAtReturn { get; private set; } = -1;

        public override void ReturnScene() => RetriesAtReturn = new ScoreTotalDao().FindRowByScoretype("grade1")?.RetryCnt;

        protected override void InitAfter()
        {
            base.InitAfter();
            Ready();
        }
    }
}
