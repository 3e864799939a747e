using System.Collections;
using System.Reflection;
using Zumoru.Game.Figures;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Screens.Title;

/// <summary>
/// What the first play of a process would otherwise make in the frame that opens it: the romaji tables, read through the
/// serializer, the word lists that plays deal from, and the models, whose recipes run when a model is first measured or drawn.
/// Made on another core while the player is still at the title; what later plays find made costs them nothing. A play that opens
/// before it is done makes the rest itself, as it would have.
/// </summary>
public static class PlayPreparation
{
    /// <summary>
    /// The recipes leave some ten times the models' own size behind them, which the game's large nursery would let pile up to its
    /// whole size before a collection: at the title that was some 60 MB more of the process's memory than the models need.
    /// </summary>
    const long GarbageBetweenCollections = 8 << 20;

    public static Task Start() => Task.Run(() =>
    {
        KanaTypingParserJp.ReadJsonFile();
        RomanTypingParserJp.ReadJsonFile();
        WordDetailLocalDao.PrepareLists();
        var collected = GC.GetAllocatedBytesForCurrentThread();
        foreach (var mesh in DeclaredMeshes())
        {
            mesh.Prepare();
            if (GC.GetAllocatedBytesForCurrentThread() - collected > GarbageBetweenCollections)
            {
                // The youngest generation only: what survives is the models, and the pause is a millisecond or two.
                GC.Collect(0);
                collected = GC.GetAllocatedBytesForCurrentThread();
            }
        }
    });

    /// <summary>
    /// Every model that the game keeps in a static field: alone, in a collection or a table, or as a figure's look.
    /// The 3D plays' come first, since a first play of theirs opens with the most of them.
    /// </summary>
    public static IEnumerable<Mesh> DeclaredMeshes() => typeof(PlayPreparation).Assembly.GetTypes()
        .Where(type => !type.ContainsGenericParameters)
        .OrderBy(type => type.Namespace?.Contains(".Modes.", StringComparison.Ordinal) == true ? 0 : 1)
        .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        .Where(field => !field.IsLiteral && MayHold(field.FieldType))
        .SelectMany(field => Meshes(field.GetValue(null), depth: 0))
        .Distinct();

    /// <summary>
    /// A model, a figure's look, or a collection of them. Only such fields are read, so that no class is made ready here whose
    /// statics need a game: the classes that keep models keep nothing else that a background thread might not make.
    /// </summary>
    static bool MayHold(Type type) => type == typeof(Mesh) || type == typeof(MonsterLook) ||
        type.HasElementType && MayHold(type.GetElementType()!) || type.IsGenericType && type.GetGenericArguments().Any(MayHold);

    static IEnumerable<Mesh> Meshes(object? value, int depth) => value switch
    {
        Mesh mesh => [mesh],
        MonsterLook look => [look.Usual, look.Hurt],
        _ when depth > 1 => [],
        IDictionary table => table.Values.Cast<object?>().SelectMany(item => Meshes(item, depth + 1)),
        IEnumerable items => items.Cast<object?>().SelectMany(item => Meshes(item, depth + 1)),
        _ => [],
    };
}
