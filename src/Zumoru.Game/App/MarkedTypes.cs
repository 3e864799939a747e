using System.Reflection;

namespace Zumoru.Game.App;

/// <summary>Finds the game's classes that a mark registers, so that a new one needs no list of its own.</summary>
static class MarkedTypes
{
    public static IEnumerable<(TMark Mark, Type Type)> Below<TBase, TMark>() where TMark : Attribute =>
        from type in typeof(MarkedTypes).Assembly.GetExportedTypes()
        where type.IsSubclassOf(typeof(TBase))
        let mark = type.GetCustomAttribute<TMark>()
        where mark is not null
        select (mark, type);
}
