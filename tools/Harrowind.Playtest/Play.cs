using Harrowind.Desktop;
using Harrowind.Engine.Storage;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition.Judging;
using Harrowind.Game.UI;
using Harrowind.Server;
using Harrowind.Server.Players;
using Harrowind.Server.Titles;

namespace Harrowind.Playtest;

/// <summary>
/// The real game on a data folder of its own, with a clock that moves only as it is played. <see cref="Hands"/> and
/// <see cref="Eyes"/> play it. A logged error that the journey does not expect fails it.
/// </summary>
public sealed class Play : IDisposable
{
    public const double PatienceSeconds = 30;

    private static readonly TimeSpan TickLength = TimeSpan.FromSeconds(Time.UnscaledDelta);

    // Many games ride side by side in the tests, each with a server of its own: a round may wait long for its rider.
    private static readonly TimeSpan RefereePatience = TimeSpan.FromMinutes(3);

    private readonly PlayOptions options;
    private readonly DiskFileStore disk;
    private readonly List<LoggedError> errors = [];
    private readonly ShotAlbum? album;
    private readonly IWindow window;
    private MortalFileStore? files;
    private GameSession? session;

    public Play(PlayOptions options)
    {
        this.options = options;
        disk = new DiskFileStore(options.DataFolder ?? Directory.CreateTempSubdirectory("harrowind-").FullName);
        Clock = options.Now is { } now ? new VirtualClock(now) : new VirtualClock();
        options.Save?.Invoke(disk);
        var server = options.Embedded with
        {
            Seed = options.Seed,
            HadPlayer = DeviceIdentity.WasMade(disk),
            // The embedded server judges the rounds that meet other riders as a shared one does.
            Judge = options.Embedded.Judge ?? new RideReferee(),
            JudgingPatience = options.Embedded.Judge is null ? RefereePatience : options.Embedded.JudgingPatience,
        };
        if (!options.OfferPreviews)
            server = server with { Content = OfferPreviews.HeldBack(server.Content) };
        Embedded = new EmbeddedServer(disk.Root, Clock, server);
        Line = new UnreliableLine(options.Server ?? Embedded, Clock);
        album = options.Window is null ? ShotAlbum.OpenIfAsked(options.WindowSize) : null;
        window = options.Window ?? (IWindow?)album?.Window ?? new HeadlessWindow { Size = options.WindowSize };
    }

    public VirtualClock Clock { get; }
    public UnreliableLine Line { get; }
    public EmbeddedServer Embedded { get; }
    public IFileStore Files => disk;
    public long TicksPlayed { get; private set; }
    public World World => session?.World ?? throw new InvalidOperationException("The game is not running.");
    public bool HasQuit => session is null or { HasQuit: true };

    /// <summary>A first launch, on an empty data folder.</summary>
    public static Play Fresh(PlayOptions? options = null) => new Play(options ?? new PlayOptions()).Launch();

    /// <summary>A player with the tutorials behind them, standing in the hub.</summary>
    /// <param name="options">The game's set-up.</param>
    /// <param name="prepare">Changes the player further, on the server, before the launch.</param>
    public static Play AsEstablishedRider(PlayOptions? options = null, Action<Player>? prepare = null)
    {
        var game = new Play(options ?? new PlayOptions());
        game.Embedded.Prepare(game.Embedded.LocalPlayerId(), EstablishedRider.Prepare + prepare);
        return game.Arrive();
    }

    /// <summary>The player of a data folder prepared before, coming back to the hub.</summary>
    public static Play Returning(PlayOptions options) => new Play(options).Arrive();

    /// <summary>Reads the player as the embedded server has them.</summary>
    public T AskServer<T>(Func<Player, T> question) => Embedded.Inspect(Embedded.LocalPlayerId(), question);

    public Play Launch() => Launch(null);

    private Play Launch(Func<string, bool>? diesAt)
    {
        files = new MortalFileStore(disk) { DiesAt = diesAt };
        var world = new WorldOptions
        {
            Clock = options.DeviceClockAhead == TimeSpan.Zero ? Clock : new Server.Http.OffsetClock(Clock, options.DeviceClockAhead),
            Window = window, Files = files, Content = options.Content, Seed = options.Seed,
        };
        session = new GameSession(world, options.Game, Line, Equip);
        return this;
    }

    /// <summary>Closes the window, as a player would.</summary>
    public Play Quit()
    {
        session?.Dispose();
        session = null;
        return this;
    }

    /// <summary>Whether the game has died at the write that <see cref="RestartDyingAtWrite"/> named.</summary>
    public bool HasDied => files?.Killed == true;

    /// <summary>Ends the game with no chance to save.</summary>
    public Play Kill()
    {
        files!.Killed = true;
        var loses = Line.LosesRequest;
        Line.Cut();
        Quit();
        Line.LosesRequest = loses;
        return this;
    }

    /// <summary>
    /// Launches again, and kills the game as it is about to write a file that <paramref name="at"/> names: that write
    /// and every one after it are lost.
    /// </summary>
    public Play RestartDyingAtWrite(Func<string, bool> at) => Quit().Launch(at);

    public Play Restart() => Quit().Launch();

    /// <summary>Minimises the window, or puts the machine to sleep: the game rests until <see cref="Restore"/>.</summary>
    public Play Minimise()
    {
        World.Suspend();
        return this;
    }

    public Play Restore()
    {
        World.Resume();
        return this;
    }

    /// <summary>Moves the wall clock on, without playing.</summary>
    public Play Skip(TimeSpan time)
    {
        Clock.Advance(time);
        return this;
    }

    public Play Tick(int count = 1)
    {
        for (var i = 0; i < count && !HasQuit; i++)
        {
            Clock.Advance(TickLength);
            session!.Tick();
            options.Ears?.Listen();
            TicksPlayed++;
        }

        return this;
    }

    public Play Wait(double seconds) => Tick((int)Math.Ceiling(seconds * Time.TicksPerSecond));

    /// <summary>Plays on until something, asked inside the game's world, is so. Fails with what is on screen.</summary>
    public Play Until(Func<bool> condition, string awaited, double seconds = PatienceSeconds)
    {
        // Looking is dearer than a tick, and no player reacts within three.
        const int ticksPerLook = 3;
        for (var ticks = 0; !Ask(condition); ticks += ticksPerLook)
        {
            if (ticks > seconds * Time.TicksPerSecond || HasQuit)
                throw Failure($"Waited {seconds} s in vain for {awaited}.");

            Tick(ticksPerLook);
        }

        return this;
    }

    /// <summary>
    /// Reads something inside the game's world, where its singletons resolve. For checking, not for doing.
    /// </summary>
    public T Ask<T>(Func<T> question)
    {
        using var scope = World.Enter();
        return question();
    }

    /// <summary>Does something inside the game's world between two ticks, to set a journey up.</summary>
    public Play Do(Action action) => Until(
        () =>
        {
            action();
            return true;
        },
        "nothing");

    /// <summary>Switches the game to a language, as its settings do.</summary>
    public Play Speak(LocLanguages language) => Do(() => LocManager.Instance.SetLanguage(language));

    /// <summary>Waits for an error with this text in it, and forgives it.</summary>
    public Play ExpectError(string part) => Until(() => Forgive(part) > 0, $"an error saying \"{part}\"");

    /// <summary>Takes the errors logged so far, which then no longer fail the journey.</summary>
    public List<LogEntry> TakeErrors() => [.. TakeErrorsAsLogged().Select(error => error.Entry)];

    /// <summary>Takes the errors logged so far, each with how far into play it was logged.</summary>
    public List<LoggedError> TakeErrorsAsLogged()
    {
        lock (errors)
        {
            List<LoggedError> taken = [.. errors];
            errors.Clear();
            return taken;
        }
    }

    /// <summary>Saves a picture of this step, when HARROWIND_SHOTS asks for them.</summary>
    public Play Shot(string name)
    {
        album?.Save(name, World);
        return this;
    }

    public JourneyException Failure(string message)
    {
        var screen = session is null ? "The game is not running." : Ask(Eyes.DescribeScreen);
        return new JourneyException(string.Join('\n', [message, screen, .. TakeErrors()]));
    }

    public void Dispose()
    {
        Quit();
        album?.Dispose();
        Embedded.Dispose();
        disk.Dispose();
        if (options.DataFolder is null)
            Directory.Delete(disk.Root, recursive: true);
        if (TakeErrors() is [_, ..] unexpected)
            throw new JourneyException($"The game logged errors:\n{string.Join('\n', unexpected.Distinct().Take(5))}");
    }

    private Play Arrive() => Launch().Until(EstablishedRider.HasArrived, "the game to sign in and open");

    private int Forgive(string part)
    {
        lock (errors)
            return errors.RemoveAll(error => error.Entry.ToString().Contains(part, StringComparison.Ordinal));
    }

    private void Equip(World world)
    {
        options.Equip?.Invoke(world);
        if (options.Ears is { } ears)
            world.Set(ears.Mixer);

        world.LogBook.Written += entry =>
        {
            lock (errors)
            {
                if (entry.Level == LogLevel.Error)
                    errors.Add(new(entry, (double)TicksPlayed / Time.TicksPerSecond));
            }
        };
    }
}

public sealed class JourneyException(string message) : Exception(message);

/// <param name="Seconds">How far into play, in seconds of game time, it was logged.</param>
public sealed record LoggedError(LogEntry Entry, double Seconds);
