/*
 * Checks signing in through an outside issuer, with TestIssuer answering for the issuer and
 * FollowingBrowser for the player's browser. The game opens the issuer's page in that browser,
 * which carries the answer back to the game. On names a single issuer to the embedded server, and
 * Equip puts the browser into the game's world. The issuer's Subject decides who signs in, and
 * null makes it decline, so tests set it before the click or restart that it should affect.
 */
using Harrowind.Game.Backend;
using Harrowind.Game.Core;
using Harrowind.Game.UI;
using Harrowind.Server;
using Harrowind.Server.Accounts;
using Harrowind.Server.Tests;
using Harrowind.Server.Titles;

namespace Harrowind.Journeys;

public sealed class OutsideSignInJourneys : IAsyncLifetime
{
    private static readonly string[] Buttons = ["ContinueGoogle", "ContinueApple", "ContinueFacebook"];

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the issuer's and the browser's
    /// counts start afresh.
    /// </summary>
    private readonly TestIssuer issuer = new();
    private readonly FollowingBrowser browser = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await issuer.DisposeAsync();

    [Fact]
    public void Where_the_server_names_no_issuer_no_outside_button_shows()
    {
        // Waiting for the e-mail button first makes sure that the screen is up before the others
        // are found missing.
        using var game = Play.AsEstablishedRider(new() { Equip = Equip }).Click("SaveProgress").Expect("ContinueEmail");

        Assert.All(Buttons, button => Assert.False(game.Sees(button)));
    }

    [Theory]
    [InlineData(SignInMethod.Google, LocIDs.GoogleLoginSetupError)]
    [InlineData(SignInMethod.Apple, LocIDs.L_Can)]
    [InlineData(SignInMethod.Facebook, null)]
    public void The_issuers_sign_in_saves_progress_and_leads_another_computer_to_it_again_at_each_launch(
        SignInMethod method, LocIDs? declined)
    {
        var button = $"Continue{method}";
        using var home = Play.Fresh(On(method)).PastTheTutorials().Click("SaveProgress");
        // The issuer goes by the game's clock, so that both agree on the time.
        issuer.Clock = home.Clock;
        Assert.All(Buttons.Where(other => other != button), other => Assert.False(home.Sees(other)));

        issuer.Subject = null;
        home.Click(button).Until(() => !PanelManager.IsScreenEnabled(PanelID.LoadingOverlay), "the issuer's answer");
        // A null here means that declining brings no message to dismiss, as with Facebook.
        if (declined is { } text)
            home.Dismiss(text);
        // A declined sign-in must leave the account without any provider.
        Assert.Empty(home.Await(() => PlayFabAPI.User.GetAccountInfo()).Value.Providers);

        issuer.Subject = "robin";
        home.Click(button).ExpectGone(button);
        Assert.Equal("robin", home.Await(() => PlayFabAPI.User.GetAccountInfo()).Value.Providers[$"{method}"]);

        // The second game shares the first one's server but begins as a player of its own, whose
        // id is kept to compare with at the end.
        using var away = Play.Fresh(On(method) with { Server = home.Embedded }).PastTheTutorials();
        var own = away.PlayerId;
        away.Click("SignIn").Click(button).Arrive();
        Assert.Equal(home.PlayerId, away.PlayerId);
        // A restart without another click must lead to the same saved player.
        Assert.Equal(home.PlayerId, away.Restart().Arrive().PlayerId);

        issuer.Subject = null;
        // Once the issuer declines, the launch falls back to the player this computer had before
        // signing in.
        Assert.Equal(own, away.Restart().Arrive().PlayerId);
        Assert.Equal(3, issuer.Authorisations);
    }

    [Fact]
    public void A_page_that_is_not_on_the_web_is_never_handed_to_the_browser()
    {
        // An address with a scheme other than the web's; the game must show its error without
        // opening anything.
        issuer.AuthorizationEndpoint = "file:///etc/passwd";
        using var game = Play.Fresh(On(SignInMethod.Google)).PastTheTutorials().Click("SaveProgress");

        game.Click("ContinueGoogle").Dismiss(LocIDs.GoogleLoginGenError);

        Assert.Equal(0, browser.Opened);
    }

    [Fact]
    public void After_a_transfer_an_identity_that_needs_no_moving_is_marked_as_checked()
    {
        var content = ServerContent.BuiltIn.With("server/title/AppTransferInitiated.json", "true");
        var options = On(SignInMethod.Apple);
        // The nested with keeps the issuer that On set up and changes only the content and the
        // device setting.
        using var game = Play.AsEstablishedRider(
            options with { Embedded = options.Embedded with { Content = content, SingleDevice = true } });
        issuer.Clock = game.Clock;

        game.Click("SignIn").Click("ContinueApple").Arrive();

        Assert.True(game.AskServer(player => player.Custom.IsAppleRelinked));
        Assert.Equal("robin", game.Ask(() => Prefs.AppleId.Value));
    }

    private PlayOptions On(SignInMethod method) => new()
    {
        Embedded = new() { SingleDevice = false, Issuers = [new IdTokenIssuer(issuer.For($"{method}"))] },
        Equip = Equip,
    };

    private void Equip(World world) => world.Set<ISystemBrowser>(browser);

    /// <summary>
    /// The player's browser: it goes to the issuer, which answers at once, and follows the issuer back to the game.
    /// </summary>
    private sealed class FollowingBrowser : ISystemBrowser
    {
        /// <summary>
        /// Redirects are not followed automatically, because Open reads the Location header and
        /// makes the second request itself.
        /// </summary>
        private readonly HttpClient http = new(new HttpClientHandler { AllowAutoRedirect = false });

        public int Opened { get; private set; }

        public void Open(Uri address)
        {
            Opened++;
            // Runs in the background so that Open returns at once and the game can go on to
            // receive the second request.
            Task.Run(async () =>
            {
                using var issuerAnswer = await http.GetAsync(address);
                using var gameAnswer = await http.GetAsync(issuerAnswer.Headers.Location);
                gameAnswer.EnsureSuccessStatusCode();
            });
        }
    }
}
