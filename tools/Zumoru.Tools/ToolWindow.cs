using Zumoru.Game.Online.Services;

namespace Zumoru.Tools;

/// <summary>What the tools that draw have in common.</summary>
static class ToolWindow
{
    /// <summary>The size that pictures are taken and budgets are measured at.</summary>
    public static GameWindow Open() => new("Zumoru tools", StringManager.PackageNameZumoru, new(540, 960));

    /// <summary>One of each concrete <typeparamref name="T"/> of the tools, so that a feature adds its own with a single file.</summary>
    public static IEnumerable<T> All<T>() => typeof(ToolWindow).Assembly.GetTypes()
        .Where(type => type.IsSubclassOf(typeof(T)) && !type.IsAbstract)
        .OrderBy(type => type.Name, StringComparer.Ordinal)
        .Select(type => (T)Activator.CreateInstance(type)!);
}
