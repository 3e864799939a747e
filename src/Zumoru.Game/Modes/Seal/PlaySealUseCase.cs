/*
 * Turns typing events into points, combo levels and belt movement. A level reached in TypeHit
 * marks the fruit in the box, NextWord hands that mark to the fruit on the belt, and
 * OneWordFinished pays by it. The meter shows the combo, or the time left while a fever runs.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Seal;

/// <summary>
/// The rules of the packing line. Each level of the meter marks the next fruit for double points; the last marks it for triple
/// and starts a fever, which is a show and scores nothing more.
/// </summary>
public sealed class PlaySealUseCase(PlaySealView view) : IPlayAppDelegate
{
    const float MarkDelaySec = 0.3f;
    const float FeverSec = 5;
    const float FeverScale = 1.1f;

    readonly ComboCounter combo = new();
    int pointDouble = 1;
    /// <summary>
    /// Belongs to the fruit in the box, and pointDouble to the one on the belt.
    /// </summary>
    int pointDoubleNext = 1;
    Tween? feverDrain;

    public int Point { get; private set; }
    public bool FeverFlag => feverDrain is { IsActive: true };

    public void PlayStart()
    {
        view.Lane.PlayStart();
        view.Next.FadeIn();
    }

    public void PlayStopStop() => view.Lane.Stop();
    public void PlayStopPlay() => view.Lane.RestartMoveLane();

    public void TypeHit(int wordNum, int seikaiCnt, string kanaNoSlash)
    {
        // During a fever the drain tween drives the meter, so hits leave the combo alone.
        if (!FeverFlag)
            AddComboMater();
        view.Lane.GetFruitSealPart()?.Tremble();
    }

    /// <summary>Marks already given stay.</summary>
    public void TypeMiss(string value)
    {
        combo.Reset();
        view.Meter.Value = 0;
        if (FeverFlag)
            EndFever();
    }

    public void OneWordFinished(int wordNum, string kanaNoSlash)
    {
        // NextWord has to come after this, since it replaces the multiplier.
        var earned = kanaNoSlash.Length * TypingDefine.PointPerOneWord * pointDouble;
        Point += earned;
        view.Bill.Show(Point);
        view.PointAdd.ShowPoints(earned);
    }

    public void NextWord()
    {
        (pointDouble, pointDoubleNext) = (pointDoubleNext, 1);
        // The new belt fruit is marked afresh because it is a different object from the one in the
        // box.
        view.Lane.NextFruitSeal().Fruit.Mark(pointDouble);
        view.Next.Advance();
        view.Packer.Hop();
        if (FeverFlag)
            view.Next.Fruit.Scale = new(FeverScale);
    }

    void AddComboMater()
    {
        if (combo.Add() is { } level)
        {
            view.Meter.Launch(level, view.Next);
            // The mark goes to whichever fruit is in the box when the delay ends.
            Scope.Scene.After(MarkDelaySec, () => MarkNext(level));
        }

        view.Meter.Value = combo.Ratio;
    }

    void MarkNext(int level)
    {
        view.Next.Fruit.Mark(pointDoubleNext = level == ComboCounter.TopLevel ? 3 : 2);
        if (level != ComboCounter.TopLevel)
            return;

        feverDrain?.Kill();
        feverDrain = Tween.Value(1, 0, FeverSec, share => view.Meter.Value = share).Ease(Ease.Linear).OnComplete(EndFever);
        view.Fever.Show();
    }

    void EndFever()
    {
        // After a miss the drain is still running; left alive, it would go on writing to the meter
        // and keep FeverFlag true.
        feverDrain?.Kill();
        view.Fever.Hide();
    }
}
