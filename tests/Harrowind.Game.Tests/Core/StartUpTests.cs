/*
 * Launches the whole game against an embedded server and follows it to the hub, or to the failure
 * screen. Server and file store belong to the test and outlast each launched world, so a second
 * launch finds the preferences, set-aside files and log that the first left. Launch puts the
 * pieces together, Until ticks the world up to a condition, and Shown finds text on the screen.
 */
using Harrowind.Engine;
using Harrowind.Engine.Input;
using Harrowind.Engine.Routines;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.Storage;
using Harrowind.Engine.UI;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;
using Harrowind.Playtest;
using Harrowind.Rules.Protocol;
using Harrowind.Server;

namespace Harrowind.Game.Tests.Core;

public sealed class StartUpTests : IDisposable
{
    private const string LogName = "console_log.txt";

    private readonly MemoryFileStore files = new();
    private readonly DirectoryInfo serverFolder = Directory.CreateTempSubdirectory("harrowind-");
    private readonly EmbeddedServer server;

    public StartUpTests()
    {
        // The server has a clock of its own, apart from that of a launched world. Its local player
        // is prepared before any launch can sign in.
        server = new EmbeddedServer(serverFolder.FullName, new VirtualClock());
        server.Prepare(server.LocalPlayerId(), EstablishedRider.Prepare);
    }

    /// <summary>
    /// A loaded scene alone is not enough: SceneLoaded is also true when the failure screen is up.
    /// </summary>
    private static bool IsInTheHub => GameManager.SceneLoaded && SceneSet.Current.Active.Name == "SCN_Structure";

    [Fact]
    public void A_launch_passes_the_logo_the_splash_and_a_tip_on_its_way_to_the_hub()
    {
        using var test = Launch();
        Assert.False(UiShowLogo.IsOver);
        // The percentage is on screen while the loading panel is not, so it belongs to the splash;
        // the tip comes later.
        Until(test, () => UiShowLogo.IsOver && Shown("100 %") is not null);
        Assert.False(PanelManager.IsScreenEnabled(PanelID.Loading));
        Until(test, () => Canvas.Current.FindNamed("Tip") is Label { IsVisible: true, PlainText: not "" });
        Until(test, () => IsInTheHub && GameManager.FinishedLoadingManagers);
        Assert.False(PanelManager.IsScreenEnabled(PanelID.Loading));
        Assert.Null(Shown("100 %"));
    }

    /// <summary>
    /// Three depths of damage: a preferences file cut off, a sound file holding a value that is
    /// itself broken JSON, and a translation row with too few columns.
    /// </summary>
    [Theory]
    [InlineData(Preferences.FileName, """{"MusicVolume": "0.""")]
    [InlineData(Preferences.FileName, """{"NewContentTracker": "{\"nodes\":[{"}""")]
    [InlineData(LocManager.ReplacementFile, "id\tEnglish\tFrench\nhalf a row")]
    public void A_garbled_file_is_logged_and_kept_aside_and_the_game_starts(string file, string garbled)
    {
        files.WriteText(file, garbled);
        using (var test = Launch())
        {
            Until(test, () => IsInTheHub);
            Assert.Matches("set aside|corrupted", files.ReadText(LogName));

            // A bad translation costs the player nothing, so it only warns.
            if (file == Preferences.FileName)
                test.ExpectError("");
        }

        // A whole file is kept under a second name; a single bad value may be kept inside the file
        // instead.
        Assert.True(files.Exists(file + ".damaged") || files.ReadText(file)!.Contains(".damaged"));
        // The second launch shows that what the first left on file can be loaded.
        using var again = Launch();
        Until(again, () => IsInTheHub);
    }

    [Theory]
    [InlineData(nameof(IManager.Init))]
    [InlineData(nameof(IManager.OnLogin))]
    public void A_manager_that_throws_leads_to_the_failure_screen_and_a_restart_begins_cleanly(string step)
    {
        // The faulty manager goes last, after the whole regular list.
        using (var test = Launch(new GameOptions { Managers = [.. ManagerList.All, () => new FaultyManager(step)] }))
        {
            Until(test, () => GameManager.SceneLoaded && Shown("could not start") is not null);
            test.ExpectError("gone lame");
            test.ExpectError($"FaultyManager.{step} failed");
            Assert.Contains("gone lame", files.ReadText(LogName));

            // Goes through real input, pointer first and then press and release, so the button
            // must be reachable and not just present.
            test.World.Input.PostMouse(Shown("Try again")!.ScreenRect.Centre);
            test.World.Input.PostButton(MouseButton.Left, down: true);
            test.World.Input.PostButton(MouseButton.Left, down: false);
            // The game only asks for a restart; the next launch, over the same files, plays the
            // part of the host.
            Until(test, () => test.World.Exit == ExitRequest.Restart);
        }

        using var restarted = Launch(new GameOptions { Restarted = true });
        Assert.True(UiShowLogo.IsOver);
        Until(restarted, () => IsInTheHub);
        // The log must hold its opening line alone: the failed run's entries are gone and the
        // restart has added none.
        Assert.Matches("^Starting log on [^\n]*\n$", files.ReadText(LogName));
    }

    private static Label? Shown(string text) =>
        Canvas.Current.FindAllInTree<Label>().Find(label => label.IsVisible && label.PlainText.Contains(text));

    private static void Until(TestWorld test, Func<bool> condition)
    {
        // The condition is tested before the first tick and then after every three. The limit is
        // counted in the world's unscaled time, so a paused game still runs into it.
        for (var giveUpAt = Time.Unscaled + 30; !condition(); test.Tick(3))
            Assert.True(Time.Unscaled < giveUpAt, "It never happened.");
    }

    public void Dispose()
    {
        // The server stops before its folder is deleted, so no file it has open there can block
        // the deletion.
        server.Dispose();
        serverFolder.Delete(recursive: true);
    }

    private TestWorld Launch(GameOptions? options = null)
    {
        var test = new TestWorld(new WorldOptions { Files = files });
        // Must come after the new world, which is then the current one, and before Begin, which
        // starts the game that uses it.
        World.Current.Set<IServerTransport>(server);
        GameStart.Begin(options ?? new GameOptions());
        return test;
    }

    private sealed class FaultyManager(string failingStep) : Component, IManager
    {
        public IEnumerator<Wait> Init() => Step(nameof(Init));

        public IEnumerator<Wait> OnLogin() => Step(nameof(OnLogin));

        private IEnumerator<Wait> Step(string name)
        {
            // Waits a frame first, so the throw comes from a routine already under way. The step
            // that was not chosen ends normally.
            yield return Wait.Frame;
            if (name == failingStep)
                throw new InvalidOperationException("The manager has gone lame.");
        }
    }
}
