using System.Collections.Frozen;

namespace Zumoru.Protocol;

/// <summary>The score types that a server keeps rows for. A test holds this list to the game's catalogue.</summary>
public static class Scoretypes
{
    public static FrozenSet<string> All { get; } =
    [
        "grade1", "grade2", "grade3", "grade1en", "grade2en", "grade3en", "grade4en", "tower", "kotowaza", "sushi",
        "seal1", "seal2", "seal3", "boken1", "boken1easy", "boken1hard", "bokendev", "bokenbossdev",
    ];
}
