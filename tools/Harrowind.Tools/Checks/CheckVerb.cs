/*
 * Runs the content checks that it discovers and prints their distinct problems. FindProblems gives
 * each check to Run, which sets up a separate world for it and gathers both what the check yields
 * and what is logged there as an error meanwhile.
 */
using System.CommandLine;

namespace Harrowind.Tools.Checks;

public sealed class CheckVerb : IVerb
{
    public static List<string> FindProblems(ContentLibrary content) =>
        [.. Discovery.All<IContentCheck>().SelectMany(check => Run(check, content)).Distinct()];

    public Command Describe()
    {
        var command = new Command("check", "Load all content strictly and name every mistake.");
        command.SetAction(_ =>
        {
            var problems = FindProblems(ContentLibrary.Installed);
            problems.ForEach(Console.WriteLine);
            Console.WriteLine($"{problems.Count} problems in {ContentLibrary.Installed.Root}");
            return problems.Count == 0 ? 0 : 1;
        });
        return command;
    }

    public static List<string> Run(IContentCheck check, ContentLibrary content)
    {
        var problems = new List<string>();
        using var world = new World(new WorldOptions { Content = content });
        using var scope = world.Enter();
        world.LogBook.Written += entry =>
        {
            // A content mistake is told by its message alone, while any other exception keeps the
            // whole entry.
            if (entry.Level == LogLevel.Error)
                problems.Add(entry.Exception is null or ContentException ? entry.Message : entry.ToString());
        };
        // A check written as an iterator does its work only as AddRange draws from it, so that
        // must happen inside the guard and the world.
        Log.Guard(() => problems.AddRange(check.Check(content).Select(problem => problem.ToString())));
        return problems;
    }
}
