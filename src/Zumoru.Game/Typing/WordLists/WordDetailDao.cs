using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>A word list kept in the preference store, as the remote configuration delivers it.</summary>
public sealed class WordDetailDao(string type)
{
    public void SetWordJson(string json) => Pref.SetWordJson(type, json);

    public List<WordDetailEntity> FindAll() => StoredJson.Read<ResData>(Pref.GetWordJson(type))?.Words ?? [];

    public List<string> GetKanaWords() => FindAll().ConvertAll(word => word.Kana);
    public List<string> GetKanjiWords() => FindAll().ConvertAll(word => word.Kanji);

    /// <summary>The stored form.</summary>
    public sealed record ResData(List<WordDetailEntity>? Words);
}
