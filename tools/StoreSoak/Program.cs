using StoreSoak;

// write: the child that sets keys until it is killed; drive: the parent that kills it and checks the file.
if (args.Length == 0 || args[0] is not ("write" or "drive"))
{
    Console.Error.WriteLine("usage: StoreSoak write --file PATH [--start N] [--count N] [--hold-after N]");
    Console.Error.WriteLine("       StoreSoak drive [--trials N] [--seed N] [--file PATH]");
    return 2;
}

try
{
    var options = Options.Parse(args.AsSpan(1));
    return args[0] == "write" ? SoakWriter.Run(options) : SoakDriver.Run(options);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
