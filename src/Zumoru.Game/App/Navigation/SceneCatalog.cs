using System.Collections.Frozen;
using System.Reflection;

namespace Zumoru.Game.App;

/// <summary>Marks the controller that a scene name opens.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ScreenAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>All screens of the game, by name.</summary>
public static class SceneCatalog
{
    static readonly FrozenDictionary<string, Type> Controllers = (
        from type in typeof(SceneCatalog).Assembly.GetExportedTypes()
        where type.IsSubclassOf(typeof(Scene))
        let screen = type.GetCustomAttribute<ScreenAttribute>()
        where screen is not null
        select (screen.Name, Type: type)).ToFrozenDictionary(entry => entry.Name, entry => entry.Type);

    public static IEnumerable<string> Names => Controllers.Keys.Order(StringComparer.Ordinal);

    public static bool Has(string name) => Controllers.ContainsKey(name);

    public static Scene Create(string name) => (Scene)Activator.CreateInstance(Controllers[name])!;
}
