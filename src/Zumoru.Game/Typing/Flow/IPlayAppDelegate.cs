namespace Zumoru.Game.Typing;

/// <summary>What the typing flow tells a mode. A mode implements the events it cares about.</summary>
public interface IPlayAppDelegate
{
    void Ready() { }

    /// <param name="value">The count after this step.</param>
    void CountDown(int value) { }

    void PlayStart() { }

    /// <summary>A new word is current; follows <see cref="ChangeWordLength"/>.</summary>
    void NextWord() { }

    /// <summary>A stopped play goes on.</summary>
    void PlayStopPlay() { }

    /// <summary>The player has stopped the play.</summary>
    void PlayStopStop() { }

    /// <param name="seikaiCnt">The word's accepted kana, this one included.</param>
    void TypeHit(int wordNum, int seikaiCnt, string kanaNoSlash) { }

    /// <param name="value">The length of the current word's reading.</param>
    void ChangeWordLength(int value) { }

    /// <summary>Comes before the word counters and the combo move on.</summary>
    void OneWordFinished(int wordNum, string kanaNoSlash) { }

    /// <param name="value">The last character of the pending text.</param>
    void TypeMiss(string value) { }

    void PlayContinueIsPlay() { }

    void TypeHitOppo(int playerId, int totalInputedCnt) { }

    /// <param name="value">The opponent's misses so far.</param>
    void TypeMissOppo(int playerId, int value) { }

    void OneWordFinishedOppo(int playerId, int wordNum, string kanaNoSlash) { }
}
