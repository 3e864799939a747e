using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Tower;

/// <summary>The rules of the tower: a block for each kana, and bonus blocks for long runs and for flawless rainbow words.</summary>
public sealed class PlayTowerUseCase(PlayTowerView view, TypingAbstractRepository typing) : IPlayAppDelegate
{
    public const int PointPerOneWord = 100;

    const int BonusEveryBlocks = 40;
    const int RainbowEveryWords = 7;
    const float BonusIntervalSec = 0.1f;
    const float UneatenSec = -0.5f;

    public int Point { get; private set; }
    public PlateStackTowerPart Stack => view.Stack;

    public bool IsRainbowActive
    {
        get;
        private set => view.SetRainbowActive(field = value);
    }

    /// <param name="fallen">Runs when the collapse has played out.</param>
    public void Begin(Action fallen)
    {
        Stack.Fallen += fallen;
        view.Lane.EndFoodPlate += OnUneaten;
    }

    public bool IsSelfTowerCollapsed() => Stack.IsCollapsed;

    public void PlayStart() => view.Lane.PlayStart();

    public void PlayStopStop()
    {
        Stack.IsPaused = true;
        view.Lane.Stop();
    }

    public void PlayStopPlay()
    {
        Stack.IsPaused = false;
        view.Lane.RestartMoveLane();
    }

    /// <summary>Only a key can earn the bonus for a run: bonus blocks that carry the run past a multiple earn nothing.</summary>
    public void TypeHit(int wordNum, int seikaiCnt, string kanaNoSlash)
    {
        AddBlock(IsRainbowActive, isBonus: false);
        if (Stack.ContinuousCorrectCount % BonusEveryBlocks == 0)
            GrantBonus(Stack.ContinuousCorrectCount / BonusEveryBlocks + 2, "towerBonus");
    }

    public void TypeMiss(string value)
    {
        if (IsRainbowActive)
        {
            IsRainbowActive = false;
            Stack.RemoveCurrentWordRainbowIceEffects();
        }

        Stack.TypeMiss();
    }

    public void OneWordFinished(int wordNum, string kanaNoSlash)
    {
        if (IsRainbowActive)
            GrantBonus(kanaNoSlash.Length, "towerNoMissBonus");
    }

    public void NextWord()
    {
        IsRainbowActive = typing.TypingData.Wordcnt % RainbowEveryWords == 0;
        Stack.BeginCurrentWord();
        view.Lane.NextFoodPlate();
    }

    /// <summary>A block that comes due while the tower falls isn't stacked, but still earns its points.</summary>
    void AddBlock(bool isRainbow, bool isBonus)
    {
        Stack.AddPlateStack(isRainbow, isBonus);
        view.Lane.GetFoodPlatePart()?.Tremble();
        Point += PointPerOneWord;
        view.ViewPoint(Point / PointPerOneWord);
        view.PointAdd.ShowPoints(PointPerOneWord);
    }

    void GrantBonus(int addCnt, string messageKey)
    {
        view.AnimationMessageView(Localized(messageKey, ("[addCnt]", addCnt)));
        foreach (var note in Enumerable.Range(0, addCnt))
        {
            Scope.Scene.After((note + 1) * BonusIntervalSec, () =>
            {
                AudioManager.Instance.SeBonusScalePlay(note);
                AddBlock(isRainbow: false, isBonus: true);
            });
        }
    }

    void OnUneaten()
    {
        view.Lane.StartFoodPlate();
        if (typing.PlayEndFlag)
            return;

        ScoreManager.Instance.ComboAddSec += UneatenSec;
        view.SecAdd.ShowSeconds(UneatenSec);
    }
}
