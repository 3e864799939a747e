using System.Reflection;
using System.Text.RegularExpressions;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Tests.Limits;

/// <summary>
/// The keeper's table of shares in docs/server.md names every share that the server draws on, and a list's places as they are.
/// </summary>
public sealed partial class ShareDocsTests
{
    [Fact]
    public void The_docs_list_every_share_and_the_places_of_each_list()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Zumoru.slnx")))
            root = root.Parent ?? throw new InvalidOperationException("The tests run outside the repository.");
        var docs = File.ReadAllText(Path.Combine(root.FullName, "docs", "server.md"));
        var section = docs[docs.IndexOf("### Shares", StringComparison.Ordinal)..];
        section = section[..section.IndexOf("\n### ", 1, StringComparison.Ordinal)];
        var rows = Row().Matches(section).ToDictionary(row => row.Groups["name"].Value, row => row.Groups["rest"].Value);

        var rules = typeof(ShareRules).GetFields(BindingFlags.Public | BindingFlags.Static).Select(field => field.GetValue(null)).ToList();
        var names = rules.Cast<NamedShare>().Select(rule => rule.Name);
        var missing = names.Where(name => !rows.ContainsKey(name)).ToList();
        Assert.True(missing.Count == 0, $"Shares missing from the docs: {string.Join(", ", missing)}");

        foreach (var places in rules.OfType<PlaceRule>())
        {
            var (bounds, row) = (places.Defaults, rows[places.Name]);
            if (bounds.PerAccount > 0)
                Assert.Contains($"{bounds.PerAccount} per account", row, StringComparison.Ordinal);
            if (bounds.PerSite > 0)
                Assert.Contains($"{bounds.PerSite} per site", row, StringComparison.Ordinal);
            // A list that everybody reads says how long it is, which each site's part of it is shared from.
            if (places.Yields is PlaceYield.HoldersOldest or PlaceYield.HoldersLowest && bounds.InAll > 0)
                Assert.Contains($"the {bounds.InAll}", row, StringComparison.Ordinal);
        }
    }

    [GeneratedRegex(@"^\| (?<name>[^|]+?) \|(?<rest>.*)$", RegexOptions.Multiline)]
    private static partial Regex Row();
}
