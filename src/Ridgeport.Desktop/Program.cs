/*
 * Parses the arguments and sets the process's exit code: the usage error's, 0 for help, or the
 * game run's result.
 */
using Ridgeport.Desktop;

var options = CommandLineOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine("Ridgeport: " + error);
    Console.Error.WriteLine(CommandLineOptions.Usage);
    return CommandLineOptions.UsageExitCode;
}

if (options.ShowHelp)
{
    Console.WriteLine(CommandLineOptions.Usage);
    return 0;
}

return GameHost.Run(options);
