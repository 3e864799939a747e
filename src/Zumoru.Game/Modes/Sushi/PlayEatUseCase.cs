using Zumoru.Game.Data;
using Zumoru.Game.Figures;
using Zumoru.Game.Modes.Versus;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Sushi;

/// <summary>The rules of the sushi lane. Only a solo play wins seconds on the meter and loses them for dishes that go by.</summary>
public sealed class PlayEatUseCase(PlayEatView view, TypingAbstractRepository typing) : IPlayAppDelegate
{
    const float UneatenSec = -0.5f;

    readonly ComboCounter combo = new();
    readonly List<PlateStackPart> piles = [];
    readonly PlayMode mode = SettingManager.Instance.Mode;
    readonly bool chicksCheer = Pref.GetCharacterVisible() != "none";
    int point;

    static ScoreManager Score => ScoreManager.Instance;

    bool IsSolo => mode == PlayMode.Local;

    public void Begin()
    {
        view.Lane.EndFoodPlate += OnUneaten;
        view.LaneOppo.EndFoodPlate += view.LaneOppo.StartFoodPlate;
        view.Chicks.Visible = IsSolo;
        view.Bill.Visible = Score.SelfPlayerId >= 0;
        for (var id = 0; id < typing.PlayerCnt; id++)
            piles.Add(view.AddPile(id, typing.PlayerCnt, isOwn: id == Score.SelfPlayerId));
        if (mode != PlayMode.Online)
            ViewUserNames();
    }

    /// <summary>The names of an online battle have arrived by the time it counts down.</summary>
    public void CountDown(int value) => ViewUserNames();

    public void PlayStart()
    {
        view.Lane.PlayStart();
        if (!IsSolo)
            view.LaneOppo.PlayStart();
    }

    public void PlayStopStop() => view.Lane.Stop();
    public void PlayStopPlay() => view.Lane.RestartMoveLane();

    public void TypeHit(int wordNum, int seikaiCnt, string kanaNoSlash)
    {
        if (IsSolo)
            AddCombo();
        view.Lane.GetFoodPlatePart()?.Tremble();
        if (chicksCheer && seikaiCnt >= kanaNoSlash.Length)
            view.Chicks.CheerWord(typing.TypingData.WordcntCombo);
    }

    public void TypeMiss(string value)
    {
        combo.Reset();
        (view.Meter.Value, view.Badge.Count) = (0, 0);
        view.Chicks.KindFadeOut();
    }

    public void OneWordFinished(int wordNum, string kanaNoSlash)
    {
        var price = kanaNoSlash.Length * TypingDefine.PointPerOneWord;
        point += price;
        view.Bill.Show(point);
        view.PointAdd.ShowPoints(price);
    }

    public void NextWord()
    {
        view.Badge.Count = typing.TypingData.WordcntCombo;
        Eat(Score.SelfPlayerId, view.Lane);
    }

    public void TypeHitOppo(int playerId, int totalInputedCnt) => view.LaneOppo.GetFoodPlatePart()?.Tremble();

    public void OneWordFinishedOppo(int playerId, int wordNum, string kanaNoSlash) => Eat(playerId, view.LaneOppo);

    /// <summary>The player's own points count finished words; a battle score counts every kana.</summary>
    public void EndPlayScoreSet()
    {
        if (Score.SelfPlayerId >= 0)
            Score.Point = point;
        for (var id = 0; id < typing.PlayerCnt; id++)
        {
            var battleScore = typing.GetBattleScoreById(id)!;
            battleScore.KanaSpeed = KanaRate.OverSeconds(battleScore.KanaTypeCnt, Score.Sec);
        }

        BattleTally.Store(typing);
    }

    void ViewUserNames()
    {
        foreach (var (id, pile) in piles.Index())
            pile.UserName = piles.Count > 1 ? typing.GetUserNameById(id) ?? "" : "";
    }

    void Eat(int playerId, LanePart lane)
    {
        if (piles.ElementAtOrDefault(playerId) is not { } pile)
            return;
        pile.AddPlateStack();
        lane.StartFoodPlate();
    }

    /// <summary>The seconds count at once; the ball only brings the news.</summary>
    void AddCombo()
    {
        if (combo.Add() is { } level)
        {
            var seconds = level == ComboCounter.TopLevel ? 2 : 1;
            Score.ComboAddSec += seconds;
            view.Meter.Launch(level, view.Clock, () => view.SecAdd.ShowSeconds(seconds));
        }

        view.Meter.Value = combo.Ratio;
    }

    void OnUneaten()
    {
        view.Lane.StartFoodPlate();

        // The belt runs on while the cover closes over a play that has been left; its time is settled by then.
        if (!IsSolo || typing.PlayEndFlag)
            return;
        Score.ComboAddSec += UneatenSec;
        view.SecAdd.ShowSeconds(UneatenSec);
    }
}
