/*
 * Turns each call of the play's delegate interface into one log line. PlayDevScene hands it to the
 * local typing use case in place of a real play's follow-up. It keeps no state and passes nothing
 * back, so the log is its sole effect.
 */
namespace Zumoru.Game.Typing;

/// <summary>Writes each event of a play to the log.</summary>
public sealed class PlayDevUseCase : IPlayAppDelegate
{
    public void CountDown(int value) => Log.Info($"CountDown value={value}");
    public void PlayStart() => Log.Info("PlayStart");
    public void NextWord() => Log.Info("NextWord");
    public void PlayStopPlay() => Log.Info("PlayStopPlay");
    public void PlayStopStop() => Log.Info("PlayStopStop");
    /// <summary>
    /// Logs the name alone; the word number, count and kana passed in don't reach the log.
    /// </summary>
    public void TypeHit(int wordNum, int seikaiCnt, string kanaNoSlash) => Log.Info("TypeHit");
    public void ChangeWordLength(int value) => Log.Info($"ChangeWordLength value={value}");

    public void OneWordFinished(int wordNum, string kanaNoSlash) =>
        Log.Info($"OneWordFinished wordNum={wordNum} kanaNoSlash={kanaNoSlash}");

    public void TypeMiss(string value) => Log.Info($"TypeMiss value={value}");

    public void TypeHitOppo(int playerId, int totalInputedCnt) =>
        Log.Info($"TypeHitOppo playerId={playerId} totalInputedCnt={totalInputedCnt}");

    /// <summary>
    /// Written with spaces around the last equals sign, as in "value = 3", which a log search has
    /// to allow for.
    /// </summary>
    public void TypeMissOppo(int playerId, int value) => Log.Info($"TypeMissOppo playerId={playerId} value = {value}");

    public void OneWordFinishedOppo(int playerId, int wordNum, string kanaNoSlash) =>
        Log.Info($"OneWordFinishedOppo playerId={playerId} wordNum={wordNum} kanaNoSlash ={kanaNoSlash}");
}
