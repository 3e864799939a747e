namespace Zumoru.Game.Data;

/// <summary>One player's slot in a battle.</summary>
public sealed record BattleScoreEntity
{
    public string Name { get; set; } = "";
    public int WordCnt { get; set; }
    public int KanaTypeCnt { get; set; }
    public float Point { get; set; }
    public float KanaSpeed { get; set; }
    public int MissCnt { get; set; }

    /// <summary>The id of a computer opponent, which keys its tally.</summary>
    public string Id { get; set; } = "";

    public int BattleUserId { get; set; }

    /// <summary>The slot number, from 0.</summary>
    public int PlayerId { get; set; }

    public string PubKey { get; set; } = "";
    public int Rating { get; set; } = 1500;
    public int Wintimes { get; set; }
    public int Losetimes { get; set; }
    public string System { get; set; } = InputSystem.Flick;
    public List<int> KanaMss { get; set; } = [];
    public string CharacterKey { get; set; } = "";
}
