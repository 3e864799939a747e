/*
 * Maps each scene name to the class marked with it, gathered once by reflection, so that a new
 * screen needs only its attribute.
 */
using System.Collections.Frozen;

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
    /// <summary>
    /// Only public subclasses of Scene are found; a marked internal class would be missing.
    /// </summary>
    static readonly FrozenDictionary<string, Type> Controllers =
        MarkedTypes.Below<Scene, ScreenAttribute>().ToFrozenDictionary(entry => entry.Mark.Name, entry => entry.Type);

    public static IEnumerable<string> Names => Controllers.Keys.Order(StringComparer.Ordinal);

    public static bool Has(string name) => Controllers.ContainsKey(name);

    /// <summary>
    /// Makes a new instance on each call through the parameterless constructor; an unknown name
    /// throws, which Has can rule out beforehand.
    /// </summary>
    public static Scene Create(string name) => (Scene)Activator.CreateInstance(Controllers[name])!;
}
