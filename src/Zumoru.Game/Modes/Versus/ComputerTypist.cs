using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Versus;

/// <summary>How a computer types.</summary>
/// <param name="KanaSpeed">Keys per minute, hits and misses together.</param>
/// <param name="FirstSec">The wait before its first key.</param>
/// <param name="MissPer">How many of 99 keys miss.</param>
public sealed record ComputerPace(float KanaSpeed, float FirstSec, float MissPer)
{
    public float NextKeySec() => Rng.Range(0.5f, 1.5f) * (60 - FirstSec) / KanaSpeed;

    public bool Misses() => MissPer > Rng.Range(0, 99);
}

/// <summary>One computer player. It works through the play's words, also while the play is stopped, and ends with the scene.</summary>
public sealed class ComputerTypist(int playerId, ComputerPace pace, TypingAbstractRepository play, IPlayAppDelegate app)
{
    readonly TypingDataEntity data = play.GetTypingDataById(playerId);
    double nextKeyAt;

    /// <summary>It has typed as many words as the stage asks for.</summary>
    public event Action? Finished;

    public void Start()
    {
        nextKeyAt = Time.Now + pace.FirstSec + pace.NextKeySec();
        Scope.Scene.EveryFrame(() =>
        {
            // Counting from when a key was due, not from its frame, keeps the speed the same at any frame rate.
            for (; play.PlayingFlag && Time.Now >= nextKeyAt; nextKeyAt += pace.NextKeySec())
            {
                if (pace.Misses())
                    app.TypeMissOppo(playerId, ++data.MissCnt);
                else
                    Hit();
            }
        });
    }

    void Hit()
    {
        play.EnsureWords(data.Wordcnt + 1);
        var kana = play.RepeatedWord(data.Wordcnt).KanaNoSlash;
        app.TypeHitOppo(playerId, ++data.TotalInputedCnt);
        if (++data.SeikaiCnt < kana.Length)
            return;

        app.OneWordFinishedOppo(playerId, data.WordNum++, kana);
        data.SeikaiCnt = 0;
        if (++data.Wordcnt >= play.FinishWordCnt)
            Finished?.Invoke();
    }
}
