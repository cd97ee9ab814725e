/*
 * Finds the harnesses by reflection and runs the one named by the first argument, so a new
 * concrete IHarness with a public parameterless constructor needs no registration.
 */
using System.Reflection;

namespace Ridgeport.Bench;

public static class HarnessRunner
{
    public static int Run(string[] args)
    {
        var harnesses = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IHarness).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IHarness)Activator.CreateInstance(t)!)
            .OrderBy(h => h.Name)
            .ToList();
        if (args.Length == 0 || harnesses.All(h => h.Name != args[0]))
        {
            Console.WriteLine("usage: harness NAME [args]");
            foreach (var h in harnesses)
            {
                Console.WriteLine($"  {h.Name,-24} {h.Description}");
            }

            // Asking with no name just lists the harnesses and returns 0; a name that matches
            // none, case included, returns 2.
            return args.Length == 0 ? 0 : 2;
        }

        return harnesses.First(h => h.Name == args[0]).Run(args.Skip(1).ToArray());
    }
}
