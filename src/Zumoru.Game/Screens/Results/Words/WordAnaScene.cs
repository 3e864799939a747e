using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Screens.Results;

/// <summary>How fast and how cleanly each kana of a stored play was typed. Any of its words can be practised from here.</summary>
[Screen(SceneName.WordAna)]
public sealed class WordAnaScene() : AbstractScene<WordAnaView>("wordAna")
{
    readonly WordAnalysis analysis = WordAnalysis.OfLastPlay();

    protected override void OnStart()
    {
        Pages.PageWordWeakReturnPageType = PageManager.PageWordWeakReturnPageTypeWordAna;
        Add(new SwipeLogic(View.List.OnResponseSwipe));
        View.List.Open(WordAnaView.PageAll, tab =>
        {
            if (!View.List.IsFilled)
                View.List.Show(WordAnaRecord.Header(), Records(tab));
        });
    }

    protected override void OnClickReturn() => Pages.LoadingScene(Practice.End());

    /// <summary>
    /// The analysis keeps readings without the slashes that tie them to their kanji, so the word list is asked for those.
    /// </summary>
    static string GetKanaSlashByKana(string kana) => StageManager.Instance.Stage is { Cate: CateDefine.Ja } stage
        ? new WordDetailLocalDao().FindAllByWordtype(stage.Wordtype).Find(word => word.Kana.Replace("/", "") == kana)?.Kana ?? kana
        : kana;

    IEnumerable<WordAnaRecord> Records(string tab) => tab switch
    {
        WordAnaView.PageOrder => Records(analysis.InOrder),
        WordAnaView.PageQuick => Records(analysis.Quickest),
        WordAnaView.PageSlow => Records(analysis.Slowest),
        _ => analysis.Lines().Select((line, i) => WordAnaRecord.OfLine(i + 1, line, analysis)),
    };

    IEnumerable<WordAnaRecord> Records(IEnumerable<WordAnaEntity> words)
    {
        foreach (var (index, word) in words.Index().Where(entry => WordAnalysis.WasBegun(entry.Item)))
        {
            var record = WordAnaRecord.OfWord(index + 1, word, analysis);
            record.Play.Visible = Practice.IsPossible && word.Kana is [var first, .., var last] && first != last;
            record.Play.OnClick(() => Practice.Start(GetKanaSlashByKana(word.Kana), word.Kanji, word.Cate));
            yield return record;
        }
    }
}
