namespace Zumoru.Game.Typing;

/// <summary>What the play menu needs to know of a play.</summary>
public interface ITypingRepository
{
    int ContinueCnt { get; set; }

    TypingDataEntity GetTypingDataById(int playerId);
    float GetPlaySec();
}
