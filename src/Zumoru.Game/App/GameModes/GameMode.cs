using Zumoru.Game.Data;

namespace Zumoru.Game.App;

/// <summary>Marks the description of the mode that plays a game kind.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ModeAttribute(string kind) : Attribute
{
    public string Kind { get; } = kind;
}

/// <summary>
/// What the screens that are not a mode's own ask of it: where it is played, how its stages are listed, and how its result reads.
/// A mode holds no state, for one instance serves every game in the process.
/// </summary>
public abstract class GameMode
{
    /// <summary>The scene that plays its stages.</summary>
    public abstract string PlayScene { get; }

    /// <summary>Its tabs in the stage selection; those with a place make up the strip.</summary>
    public virtual IReadOnlyList<StageTab> Tabs => [];

    /// <summary>Its stages can be run with the skin that the player picked.</summary>
    public virtual bool HasSkins => false;

    /// <summary>It has quests, which the stage selection leads to.</summary>
    public virtual bool HasQuests => false;

    /// <summary>The scene in which a stage's level is chosen before its play, if any.</summary>
    public virtual string? LevelScene => null;

    /// <summary>Its stages' words can be practised one by one.</summary>
    public virtual bool AllowsPractice => true;

    /// <summary>Clearing a stage at its highest turbo level opens the next.</summary>
    public virtual bool RaisesTurboLevel => false;

    /// <summary>A battle is a race in which every player runs in sight, each as a character, rather than a duel at the counter.</summary>
    public virtual bool BattlesAsRace => false;

    /// <summary>A battle's result counts plates and their price, and replays their piling up.</summary>
    public virtual bool CountsPlates => false;

    /// <summary>Its online rankings say how records leave them.</summary>
    public virtual bool ShowsRankingNote => false;

    /// <summary>What the host says on the result screen, one row for each <see cref="PlayMessageEntity.Type"/>.</summary>
    public abstract IReadOnlyList<PlayMessageEntity> HostMessages { get; }

    /// <summary>The result's chick on the left gives way to the mode's character.</summary>
    public virtual bool ResultShowsLeftChick => true;

    /// <summary>A type without a comment gives "-".</summary>
    public PlayMessageEntity HostMessage(string type) => HostMessages.FirstOrDefault(row => row.Type == type) ?? new();

    /// <summary>The picture on a stage's card.</summary>
    public virtual Node StagePicture(StageEntity stage) => new Image(stage.Icon) { Name = "IconImage" }.Sized(240, 240);

    /// <summary>The markup in which the result tells a play's points, with the analysis of its words.</summary>
    public virtual string ResultPoints(StageEntity stage, ScoreEntity play, IReadOnlyList<WordAnaEntity> words) => "";

    /// <summary>Places the result's points clear of the mode's character, or gives a long breakdown more room.</summary>
    public virtual void PlaceResultPoints(Label points)
    {
    }

    /// <summary>The floor of the result's stage in place of the counter, drawn at the given scale, if any.</summary>
    public virtual Node? ResultFloor(StageEntity stage, float scale) => null;

    /// <summary>The figure that turns on the result's counter, if any.</summary>
    public virtual Node3D? ResultFigure() => null;

    /// <summary>The picture that stands at the result's counter, where no figure turns.</summary>
    public virtual Node? ResultPicture() => null;

    protected static PlayMessageEntity Message(string type, string msg, string msgEn) => new PlayMessageEntity().SetMsg(type, msg, msgEn);
}
