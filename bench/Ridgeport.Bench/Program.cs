using System.Reflection;
using BenchmarkDotNet.Running;
using Ridgeport.Bench;

// "harness NAME" runs a stopwatch harness (things BenchmarkDotNet cannot host, such as a window
// under Xvfb or a kill-and-reopen soak); anything else goes to BenchmarkDotNet's switcher.
if (args.Length > 0 && args[0] == "harness")
{
    return HarnessRunner.Run(args.Skip(1).ToArray());
}

BenchmarkSwitcher.FromAssembly(Assembly.GetExecutingAssembly()).Run(args);
return 0;
