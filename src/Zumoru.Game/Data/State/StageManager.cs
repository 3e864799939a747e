using System.Diagnostics.CodeAnalysis;

namespace Zumoru.Game.Data;

/// <summary>What the player is about to play: the stage, which is remembered across restarts, and any weak-word practice.</summary>
public sealed partial class StageManager
{
    StageEntity stage;
    string scoretype = "";
    string wordtype = "";

    public StageManager() => Select(Pref.GetStagetypeKey() is { Length: > 0 } stored ? stored : StagetypeGrade1);

    public static StageManager Instance => GameContext.Singleton<StageManager>();

    /// <summary>The catalogue row of the current stage.</summary>
    public StageEntity Stage => Checked.stage;

    /// <summary>Setting it also sets the score type and word type. An unknown stage falls back to the first one.</summary>
    public string Stagetype
    {
        get => Stage.Type;
        set => Select(value);
    }

    public string Scoretype
    {
        get => Checked.scoretype;
        set => Pref.SetScoretypeKey(scoretype = value);
    }

    public string Wordtype
    {
        get => Checked.wordtype;
        set => Pref.SetWordtypeKey(wordtype = value);
    }

    /// <summary>The next play practises weak words.</summary>
    public bool WeakFlag { get; set; }

    public string WeakKanjiword { get; set; } = "";

    /// <summary>The reading of the one word to practise; empty for all weak words of the stage.</summary>
    public string WeakKanaword { get; set; } = "";

    public string WeakCate { get; set; } = "";

    /// <summary>A developer stage leaves the catalogue the moment the developer flag goes off, and must not stay current.</summary>
    StageManager Checked
    {
        get
        {
            if (!stage.IsAvailable())
                Select(stage.Type);
            return this;
        }
    }

    public string? GetScoretypeByStagetype(string stagetype) => new StageDao().FindRowByStagetype(stagetype)?.Scoretype;
    public string? GetWordtypeByStagetype(string stagetype) => new StageDao().FindRowByStagetype(stagetype)?.Wordtype;

    public string DefaultStagetype() => StagetypeGrade1;
    public string DefaultScoretype() => ScoretypeGrade1;
    public string DefaultWordtype() => WordtypeGrade1;

    [MemberNotNull(nameof(stage))]
    void Select(string stagetype)
    {
        var stages = new StageDao();
        var row = stages.FindRowByStagetype(stagetype);
        if (row is null)
            Log.Warning($"There is no stage \"{stagetype}\"; falling back to \"{StagetypeGrade1}\".");
        stage = row ?? stages.FindRowByStagetype(StagetypeGrade1)!;
        Pref.SetStagetypeKey(stage.Type);
        Scoretype = stage.Scoretype;
        Wordtype = stage.Wordtype;
    }
}
