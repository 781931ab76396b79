/*
 * Turns the command line into an exit code: 2 for bad arguments, 0 after help or version,
 * otherwise what GameLauncher.Run returns.
 */
using Upright;
using Upright.Engine;

StartupTrace.Mark("main");
var options = LaunchOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}
if (options.Version)
{
    Console.WriteLine($"{Application.ProductName} {Application.Version}");
    return 0;
}
return GameLauncher.Run(options);
