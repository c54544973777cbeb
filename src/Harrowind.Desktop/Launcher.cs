/*
 * Starts the game and turns the failures it expects into exit codes. Run checks the arguments,
 * opens the data folder and picks an embedded server or an HTTP one, then Play builds the window,
 * the devices and the session on top and blocks until the main loop ends. Run returns 0 after
 * play, or 1 through Refuse, which writes the reason to standard error.
 */
using Harrowind.Engine.Content;
using Harrowind.Engine.Storage;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition.Judging;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Rules.Protocol;
using Harrowind.Server;

namespace Harrowind.Desktop;

/// <summary>Puts the game together from a data folder, a server, a window and a sound device, and plays it.</summary>
internal static class Launcher
{
    public static int Run(string dataFolder, string? serverAddress, GameOptions game)
    {
        Uri? address = null;
        // An absolute URI may have another scheme, such as file, so the scheme is tested too.
        // Without an argument the test is skipped and address stays null, which selects the
        // embedded server below.
        if (serverAddress is not null
            && !(Uri.TryCreate(serverAddress, UriKind.Absolute, out address) && address.Scheme is "http" or "https"))
            return Refuse($"\"{serverAddress}\" is not a server's address, such as http://127.0.0.1:5080.");

        try
        {
            // The result is dropped, so the lookup matters only if it throws, and it does so
            // before the data folder or a window is opened.
            if (game.Scene is not null)
                SceneTable.Find(game.Scene);

            using var files = new DiskFileStore(dataFolder);
            IServerTransport server = address is null
                ? new EmbeddedServer(files.Root, TimeProvider.System, new ServerOptions
                {
                    Development = game.Development, HadPlayer = DeviceIdentity.WasMade(files),
                    // The game's own riding judges the rounds that its server passes on, as a shared server's does.
                    Judge = new RideReferee(), WarmUpJudges = true,
                })
                : new HttpTransport(address);
            // A transport that is not disposable casts to null, which using accepts. The server is
            // disposed before the file store, whose folder the embedded one works in.
            using (server as IDisposable)
                Play(files, server, game with { SharedServer = address is not null });
            return 0;
        }
        catch (Exception exception) when (exception is IOException or ContentException or ArgumentException)
        {
            return Refuse(exception.Message);
        }
    }

    public static int Refuse(string sentence)
    {
        Console.Error.WriteLine(sentence);
        return 1;
    }

    private static void Play(DiskFileStore files, IServerTransport server, GameOptions game)
    {
        using var window = new GameWindow(WindowPlacement.Load(files));
        if (VectorPicture.Load("art/emblem.svg") is { } emblem)
            window.SetIcon(emblem.ToTexture(128, 128));

        using var sound = SoundDevice.TryOpen();
        using var notifications = new DesktopNotifications(TimeProvider.System, new FreedesktopNotifier());
        using var rumble = new GamepadRumble();
        var options = new WorldOptions
        {
            Clock = TimeProvider.System,
            Window = window,
            Files = files,
            Seed = new Random().Next(),
            JoinBackgroundWork = false,
        };
        // The sound device may be null, and the world is then given a null mixer.
        using var session = new GameSession(options, game, server, world =>
        {
            world.Set(sound?.Mixer);
            world.Set<IDeviceNotifications>(notifications);
            world.Set<IScreenCapture>(new WindowCapture(window));
            world.Set<IVibration>(rumble);
            world.Set<ISystemBrowser>(new SystemBrowser());
            RenderScene.Current.Quality = window.StartingQuality;
        });
        new MainLoop(window, session, notifications).Run();
        // Placement reads the live window, so it is saved before the usings unwind, session first
        // and window last.
        window.Placement.Save(files);
    }
}
