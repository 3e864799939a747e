using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Combat;

/// <summary>The state of a play against enemies that carry the words.</summary>
public abstract class CombatRepository : TypingAbstractRepository
{
    public const int ComboMaterMax = 20;

    /// <summary>Combo words since the meter was last full. A miss leaves it as it is.</summary>
    public int ComboMaterCnt { get; set; }

    /// <summary>The rows of the labels follow the current word type, which need not be the stage's own.</summary>
    protected override void LoadStage()
    {
        base.LoadStage();
        var (stages, wordtypes) = (StageManager.Instance, new WordDao());
        if (wordtypes.FindRowByWordtype(stages.Wordtype) is not { } wordtype)
        {
            stages.Stagetype = StageManager.StagetypeGrade1;
            wordtype = wordtypes.FindRowByWordtype(Stage.Wordtype)!;
        }

        (IsKanji, IsAnzan) = (wordtype.IsKanji == 1, wordtype.Cate == CateDefine.Anzan);
        IsKana &= wordtype.IsKana == 1;
    }
}
