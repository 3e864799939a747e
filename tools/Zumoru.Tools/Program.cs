using System.CommandLine;
using System.Globalization;
using Zumoru.Tools;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;

var root = new RootCommand("Zumoru's development tools") { Gallery.Command(), Bench.Command(), BareWindow.Command() };
return root.Parse(args).Invoke();
