/*
 * Makes the invariant culture the default for threads before anything is parsed or formatted, then
 * returns the command line's result as the exit code.
 */
using System.Globalization;
using Zumoru.Desktop;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
return CommandLine.Run(args);
