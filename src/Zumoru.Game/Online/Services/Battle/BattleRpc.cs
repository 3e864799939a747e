using Zumoru.Protocol.Live;

namespace Zumoru.Game.Online.Services;

/// <summary>
/// The play's remote calls. Its handlers end with the scene, and hear only calls whose values are within their limits and whose
/// player id is the sender's own seat; a spectator's profile never reaches them.
/// </summary>
public sealed class BattleRpc(RealtimeManager room)
{
    // To everybody, the sender included, in one order.
    public void SetPlayerInfo(
        int playerId, int battleUserId, string pubkey, string name, int rating, float kanaSpeed, int wintimes, int losetimes,
        string system, string characterKey) =>
        room.Call(new PlayerInfoCall(playerId, battleUserId, pubkey, name, rating, kanaSpeed, wintimes, losetimes, system, characterKey));

    public void SendCountDownStart() => room.Call(new CountDownStartCall());
    public void SendCountDown(int num) => room.Call(new CountDownCall(num));

    // To the others.
    public void SetWords(IEnumerable<string> words, IEnumerable<string> kanjiWords, IEnumerable<string> cateWords) =>
        room.Call(new WordsCall(Slots(words), Slots(kanjiWords), Slots(cateWords)));

    public void SendTypingInfo(int playerId, int wordIndex, int wordSubstring, int totalSubstring) =>
        room.Call(new TypingInfoCall(playerId, wordIndex, wordSubstring, totalSubstring));

    public void SendResult(int playerId, int wordCnt, int kanaTypeCnt, float kanaSpeed, int missCnt) =>
        room.Call(new ResultCall(playerId, wordCnt, kanaTypeCnt, kanaSpeed, missCnt));

    public void AddPlayerInfoCallback(Action<PlayerInfoCall> handler) => room.On(handler);
    public void AddCountDownStartCallback(Action handler) => room.On<CountDownStartCall>(_ => handler());
    public void AddCountDownCallback(Action<int> handler) => room.On<CountDownCall>(call => handler(call.Num));
    public void AddTypingInfoCallback(Action<TypingInfoCall> handler) => room.On(handler);
    public void AddResultCallback(Action<ResultCall> handler) => room.On(handler);

    /// <summary>The handler gets the filled slots, of which there is at least one.</summary>
    public void AddWordsCallback(Action<IReadOnlyList<(string Kana, string Kanji, string Cate)>> handler) => room.On<WordsCall>(call =>
        handler([.. call.Words.TakeWhile(kana => !string.IsNullOrEmpty(kana))
            .Select((kana, slot) => (kana!, call.KanjiWords[slot] ?? "", call.CateWords[slot] ?? ""))]));

    static string?[] Slots(IEnumerable<string> values) =>
        [.. values.Concat(new string?[RoomProtocol.WordSlots]).Take(RoomProtocol.WordSlots)];
}
