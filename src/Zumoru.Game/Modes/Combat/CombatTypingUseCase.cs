using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Combat;

/// <summary>The typing of a fight: words are typed on their labels, earn a rank, and fill a meter that wins back lost lives.</summary>
public abstract class CombatTypingUseCase : TypingUseCaseAbstract
{
    const float LightShake = 0.5f, BigShake = 1;

    readonly CombatRepository repository;

    protected CombatTypingUseCase(
        TypingAbstractPresenter presenter, CombatRepository repository, IPlayAppDelegate? app, CombatHud hud, LifeCounter lives)
        : base(presenter, repository, app)
    {
        (this.repository, Hud, Lives) = (repository, hud, lives);
        (ResultDelaySec, MutesWhileStopped) = (0.5f, false);
    }

    public CombatHud Hud { get; }
    public LifeCounter Lives { get; }

    /// <summary>An attack lands. Taking the last life opens the offer to continue. Enemies must hold still during a stop.</summary>
    public void LoseLife()
    {
        if (Repository.PlayEndFlag || IsContinueOpen)
            return;

        Hud.Hearts.Count = --Lives.LifePoint;
        Sound.PlayerDamage.Play();
        Hud.World.Camera.Shake(Lives.LifePoint > 0 ? LightShake : BigShake);
        if (Lives.LifePoint > 0)
            return;

        Sound.PlayerDead.Play();
        PlayContinue();
    }

    /// <param name="from">Where on the canvas the life comes from, if not from the meter.</param>
    public void GainLife(Vector2? from = null)
    {
        Lives.AddLifePoint();
        Hud.AnimationLaserLifePoint(Lives, from);
    }

    public override void PlayContinue()
    {
        if (IsContinueOpen)
            LifeFull();
        base.PlayContinue();
    }

    protected override void Init()
    {
        base.Init();
        Presenter.View.StrPanel.Visible = false;
        LifeFull();
    }

    protected override void InitAfter()
    {
        base.InitAfter();
        if (Data.TypingWordDatas is [var first, ..])
            Hud.Rehearse(first, Repository);
    }

    protected override void ChangeTypePart(string inputWordAdd)
    {
        var couldRepeat = Repository.PrevSeikaiOneWord is not null;
        base.ChangeTypePart(inputWordAdd);

        // A bounce of the last key is no miss, but it is shown as one.
        if (couldRepeat && Repository.PrevSeikaiOneWord is null)
            Hud.Labels.Find(Data.WordNum)?.ShowPending(Repository.MissInputWord, isMiss: true);
    }

    protected override void ViewRefresh()
    {
        var label = Hud.Labels.Find(Data.WordNum);
        label?.ShowProgress();
        label?.ShowPending(Repository.MissInputWord, Repository.MissInputFlag);
    }

    protected override void TypeMissCnt()
    {
        base.TypeMissCnt();
        Sound.Miss.Play();
        Hud.Combo.Count = 0;
        Hud.Labels.Find(Data.WordNum)?.Shake(0.15f, 10, joltsPerSecond: 40);
    }

    protected override TypingWordDataEntity CloseWord()
    {
        var finished = base.CloseWord();
        Hud.ViewWordRank(finished.Num, WordRanks.CalcRank(finished.KanaPerMin));
        return finished;
    }

    protected override bool CountCombo(TypingWordDataEntity finished)
    {
        var isCombo = base.CountCombo(finished);
        if (isCombo && ++repository.ComboMaterCnt >= CombatRepository.ComboMaterMax)
        {
            repository.ComboMaterCnt = 0;
            GainLife();
        }

        Hud.Combo.Count = Data.WordcntCombo;
        Hud.Meter.Value = (float)repository.ComboMaterCnt / CombatRepository.ComboMaterMax;
        return isCombo;
    }

    void LifeFull()
    {
        Lives.InitLifePoint();
        Hud.Hearts.Count = Lives.LifePoint;
    }
}
