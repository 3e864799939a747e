namespace Zumoru.Game.Data;

public enum StoreProblemKind
{
    /// <summary>A file was unreadable. It has been moved to the problem's path, and the game goes on without it.</summary>
    Damaged,

    /// <summary>The folder at the problem's path takes no more data, most likely for a full disk. Earlier data is whole.</summary>
    NotSaved,
}

/// <summary>Trouble with the saved data that the player should hear of.</summary>
public sealed record StoreProblem(StoreProblemKind Kind, string Path)
{
    /// <summary>The localisation key of the message, in which "[path]" stands for <see cref="Path"/>.</summary>
    public string TextKey => Kind == StoreProblemKind.Damaged ? "storeDamaged" : "storeNotSaved";
}
