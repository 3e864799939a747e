/*
 * Finds the stage's row and then its kind's row to return the kind's key, with a logged default
 * for an unknown stage.
 */
namespace Zumoru.Game.Data;

/// <summary>Tells the game kind of a stage.</summary>
public sealed class WordRepository
{
    public string GetGameKindKeyByStagetype(string? stagetype)
    {
        if (new StageDao().FindRowByStagetype(stagetype) is { } stage)
            return new GameKindDao().FindRowByKey(stage.Kind).Key;
        Log.Error("WordRepository.GetGameKindKeyByStagetype error");
        return GameKindEntity.KeyDefault;
    }
}
