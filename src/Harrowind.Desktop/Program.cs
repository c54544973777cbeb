/*
 * Reads the command line and hands it to Launcher, whose result becomes the process's exit code.
 */
using System.CommandLine;
using Harrowind.Desktop;
using Harrowind.Game.Core;

// DoNotVerify returns the path even if the folder does not exist yet. Without it the default could
// shrink to a relative "Harrowind" under the working directory.
var dataFolder = new Option<string>("--data-dir")
{
    Description = "Where this player's saves and settings are kept.",
    HelpName = "DIR",
    DefaultValueFactory = _ => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Harrowind"),
};
var server = new Option<string?>("--server") { Description = "Play on a shared server.", HelpName = "URL" };
var scene = new Option<string?>("--scene") { Description = "Open this scene in place of the hub.", HelpName = "NAME" };
var development = new Option<bool>("--development") { Description = "Turn on the developer's aids and the full log." };

var command = new RootCommand("Harrowind, a horse-riding game.") { dataFolder, server, scene, development };
command.SetAction(line => Launcher.Run(
    line.GetValue(dataFolder)!,
    line.GetValue(server),
    new GameOptions { Scene = line.GetValue(scene), Development = line.GetValue(development) }));

var parsed = command.Parse(args);
// Only the first parse error is reported, with exit code 1. Otherwise Invoke runs the action set
// above.
return parsed.Errors is [var mistake, ..] ? Launcher.Refuse(mistake.Message) : parsed.Invoke();
