/*
 * Adds every verb that Discovery finds to one root command, whose result becomes the exit code.
 */
using System.CommandLine;
using Harrowind.Tools;

var root = new RootCommand("Harrowind's development tools.");
foreach (var verb in Discovery.All<IVerb>())
    root.Add(verb.Describe());

return root.Parse(args).Invoke();
