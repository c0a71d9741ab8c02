/*
 * Parses the command line and exits with 2 for unusable arguments, 0 for help, otherwise the
 * game's own result.
 */
using Crustovania.App;

var options = AppOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine("crustovania: " + error);
    Console.Error.WriteLine(AppOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}
return GameApp.Run(options);
