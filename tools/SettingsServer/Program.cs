/*
 * Checks the command line, then runs the folder server until Ctrl+C; a bad command line ends with
 * exit code 2.
 */
using SettingsServer;

var options = ServerOptions.Parse(args, out var problem);
if (options is null)
{
    Console.Error.WriteLine(problem);
    Console.Error.WriteLine(ServerOptions.Usage);
    return 2;
}

using var server = new FolderServer(options.Root, options.Port, TimeSpan.FromMilliseconds(options.DelayMilliseconds), Console.WriteLine);
server.Start();
Console.WriteLine("Serving " + options.Root + " at " + server.BaseAddress);
Console.WriteLine("Point the game at it with: RIDGEPORT_SETTINGS_SERVER=" + server.BaseAddress);
Console.WriteLine("Press Ctrl+C to stop.");

using var stop = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) =>
{
    // Keeps Ctrl+C from ending the process, so Wait returns and the server is disposed.
    e.Cancel = true;
    stop.Set();
};
stop.Wait();
return 0;
