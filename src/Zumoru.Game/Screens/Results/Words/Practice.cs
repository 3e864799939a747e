using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Results;

/// <summary>The ways into and out of practising words on the current stage.</summary>
public static class Practice
{
    public static bool IsPossible => GameModes.Of(Stages.Stage.Kind).AllowsPractice;

    /// <summary>Drills of single characters have no words to be weak at.</summary>
    public static bool OffersWeakWords =>
        IsPossible && Stages.Stage.SpaceInterval != 1 && new WordWeakDao().FindRowKanaPerMinTop() is not null;

    static StageManager Stages => StageManager.Instance;
    static PageManager Pages => PageManager.Instance;

    /// <summary>Plays one word over and over; with none given, all the weak words.</summary>
    public static void Start(string kana = "", string kanji = "", string cate = "")
    {
        (Stages.WeakFlag, Stages.WeakKanaword, Stages.WeakKanjiword, Stages.WeakCate) = (true, kana, kanji, cate);
        Pages.LoadingEffectScene(Pages.GetPlaySceneNameByStagetype(Stages.Stagetype));
    }

    /// <summary>Makes the next play an ordinary one again, and names the screen to return to.</summary>
    public static string End()
    {
        Stages.WeakFlag = false;
        return Pages.PageScoreReturnPageType == PageManager.PageScoreReturnPageTypeResult ? SceneName.Result : SceneName.ScoreList;
    }
}
