using System.CommandLine;
using System.Globalization;
using Zumoru.Tools;
using Zumoru.Tools.Load;
using Zumoru.Tools.Names;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;

var root = new RootCommand("Zumoru's development tools")
{
    Gallery.Command(),
    BenchRun.Command(),
    Bench.Command(),
    BareWindow.Command(),
    Soak.Command(),
    LoadCommand.Create(),
    LookAlikesCommand.Create(),
    NameScriptsCommand.Create(),
};
return root.Parse(args).Invoke();
