/*
 * Clears out old weak words, lists the remaining ones and wires up practising and deleting.
 * Everything is read once in OnStart, so Delete reloads the whole scene to show the new state.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Screens.Results;

/// <summary>The words that the player typed most slowly on the current stage in the last day, to practise or to delete.</summary>
[Screen(SceneName.WordWeak)]
public sealed class WordWeakScene() : AbstractScene<WordWeakView>("wordWeak")
{
    const int KeptSeconds = 86400;

    readonly WordWeakDao dao = new();
    /// <summary>
    /// Decides whether rows show kanji or reading; a score type without a row falls back to the
    /// reading.
    /// </summary>
    readonly bool showsKanji = new ScoretypeDao().FindRowByType(StageManager.Instance.Scoretype)?.Cate == CateDefine.Ja;

    protected override void OnStart()
    {
        Pages.PageWordWeakReturnPageType = PageManager.PageWordWeakReturnPageTypeWordWeak;
        dao.DelCreatedBy20240203();
        // Must run before the list is read below, or words older than a day would still appear.
        dao.DelByGtUnixtime(UnixTime.Now() - KeptSeconds);

        var words = WordWeakFunction.TrimSameStartEndStrAll(dao.FindAllOrderByKanaPerMin());
        View.List.Show(WordWeakRecord.Header(), words.Select(Record), Localized("wordWeakEmpty"));
        View.Play.OnClick(() => Practice.Start());
        // Queried at the click. Words not practised have a result of 0, which is never above their
        // speed, so they stay.
        View.Delete.OnClick(() => Delete(dao.FindAll().Where(word => word.KanaPerMin < word.KanaPerMinResult)));
    }

    protected override void OnClickReturn() => Pages.LoadingEffectScene(Practice.End());

    WordWeakRecord Record(WordWeakEntity word, int index)
    {
        var record = new WordWeakRecord(index + 1, word, showsKanji ? word.Kanji : word.Kana);
        record.Practise.OnClick(() => Practice.Start(word.Kana, word.Kanji, word.Cate));
        record.Delete.OnClick(() => Delete([word]));
        return record;
    }

    void Delete(IEnumerable<WordWeakEntity> words)
    {
        // Rows are deleted by reading alone; the kanji plays no part.
        foreach (var word in words)
            dao.DelByKana(word.Kana);
        Pages.LoadingEffectScene(SceneName.WordWeak);
    }
}
