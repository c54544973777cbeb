/*
 * Plays sign-in, account recovery and account deletion through the game's own screens, with a
 * server embedded in the test. Each test opens a Play, drives it with chained clicks, fills and
 * expectations, and then compares what the screens show with what the client has stored or the
 * server holds. Faults are made on the play's Line, which can be cut, or told to lose a request
 * before the server sees it or an answer after the server has acted, until Mend is called. Tests
 * about two devices let a second play use the first one's server.
 */
using Harrowind.Engine.Storage;
using Harrowind.Engine.Routines;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Core;
using Harrowind.Game.UI;
using Harrowind.Rules;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Http;

namespace Harrowind.Journeys;

public sealed class SignInJourneys
{
    /// <summary>
    /// For the tests in which two plays meet on one server: single-device mode is off, so that the
    /// second sign-in may live beside the first, and test providers are let in.
    /// </summary>
    private static readonly PlayOptions Shared =
        new() { Embedded = new() { SingleDevice = false, TestProviders = true } };

    [Fact]
    public void Progress_saved_by_email_is_reached_again_only_with_the_right_password()
    {
        using var game = Play.AsEstablishedRider().Click("SaveProgress").Register();
        var horses = game.HorseIds;
        // The preferences are read as raw text, so the password would be found wherever in them it
        // had been written in clear.
        Assert.DoesNotContain(Account.Password, game.Files.ReadText(Preferences.FileName), StringComparison.Ordinal);

        game.Click("settings").Click("Screens_Settings_LogOut").Click("ContinueEmail")
            .SubmitSignIn("hay and carrots").Dismiss(LocIDs.Error_Incorrect_Credentials);
        // A refused password must not leave a loaded player behind the form.
        Assert.False(game.Ask(() => PlayFabManager.Instance.Player.IsLoaded));

        // The form is still open after the refusal, so the right password goes straight in. The
        // same horses prove that the old account was reached and no new one made.
        Assert.Equal(horses, game.SubmitSignIn(Account.Password).Arrive().HorseIds);
    }

    [Fact]
    public async Task A_second_profile_takes_on_the_account_whole_keeps_it_over_a_restart_and_can_give_it_back()
    {
        // The first device's embedded server is put behind a real HTTP listener, which the second
        // device uses as its own server.
        using var home = Play.Fresh(Shared).PastTheTutorials().OpenSaveProgress().Register();
        // The horse emoji is there to be dropped: the other device must later read the name as
        // "Robin Ash", with the space before the emoji kept.
        Assert.True(home.Await(() => PlayFabManager.Instance.UpdateDisplayName("Robin \U0001F434Ash")));
        await using var host = HttpHost.Create(home.Embedded, "http://127.0.0.1:0");
        await host.StartAsync();
        // Port 0 lets the system pick a free port, so the address is known only once the host has
        // started.
        using var http = new HttpTransport(new Uri(host.Urls.Single()));
        using var away = Play.Fresh(new() { Server = http }).PastTheTutorials();
        // The guest's own horses are kept for the last step, where logging out must lead back to
        // them.
        var own = away.HorseIds;
        // A mark left on the guest's progress in memory. It must be gone after the sign-in, or the
        // guest's state has been mixed into the account.
        away.Do(() => PlayFabManager.Instance.Player.CompletedEvents.Add(new("ridden-as-a-guest", 0)));

        away.LogOut().Click("ContinueEmail").SubmitSignIn(Account.Password).Arrive();
        Assert.Equal(home.HorseIds, away.HorseIds);
        Assert.Empty(away.Ask(() => PlayFabManager.Instance.Player.CompletedEvents));
        // No password is typed after the restart, so the arrival under this name rests on the
        // stored sign-in alone.
        Assert.Equal("Robin Ash", away.Restart().Arrive().Ask(() => PlayFabManager.Instance.DisplayName));

        Assert.Equal(own, away.LogOut().Click("Screens_Login_Without").Arrive().HorseIds);
    }

    [Fact]
    public void A_forgotten_password_is_replaced_with_the_code_that_this_computer_hands_over()
    {
        using var game = Play.AsEstablishedRider().Click("SaveProgress").Register().LogOut().Click("ContinueEmail")
            .Click("Screens_Login_Forgot_Password").Fill("Email", Account.Email).Click("Submit")
            .Dismiss(LocIDs.Screens_Login_Code_Handed);
        // The code stands filled in on the form once the message is dismissed. It has to be read
        // now, because the next step overwrites the field with a wrong one.
        var handed = game.Ask(() => Eyes.Find("Code").OfType<TextField>().Single().Text);

        // After the wrong code only the code is filled in again, so the form must keep both
        // password fields through the refusal.
        game.Fill("Code", "000").Fill("Password", "new shoes").Fill("Confirmation", "new shoes").Click("Submit")
            .Dismiss(LocIDs.Error_Reset_Code)
            .Fill("Code", handed).Click("Submit")
            .Dismiss(LocIDs.Screens_Login_Reset_Done)
            .SubmitSignIn("new shoes").Arrive();
    }

    [Fact]
    public void A_stored_email_sign_in_without_an_address_falls_back_on_the_device()
    {
        using var game = Play.AsEstablishedRider();
        var player = game.PlayerId;

        // This rider never registered an email, so the stored method now points to a sign-in that
        // has no address. The restart must still reach the same player and not make a new one.
        game.Do(() => StoredSignIn.Method = SignInMethod.Email).Restart().Arrive();

        Assert.Equal(player, game.PlayerId);
    }

    /// <summary>
    /// The order matters here: the button is absent without a provider, a lost login links nothing,
    /// the next try links the identity, and only then does a second device find it taken.
    /// </summary>
    [Theory]
    [InlineData(SignInMethod.Google)]
    [InlineData(SignInMethod.Apple)]
    [InlineData(SignInMethod.Facebook)]
    public void An_identity_is_linked_only_when_no_account_holds_it_and_then_leads_to_that_account(SignInMethod method)
    {
        // The button's name is built from the enum value, so Google gives "ContinueGoogle".
        // Renaming a value or a button breaks the match.
        var button = $"Continue{method}";
        using var home = Play.Fresh(Shared).PastTheTutorials().LogOut();
        Assert.False(home.Sees(button));
        WithProvider(home.Click("Screens_Login_Without").Arrive(), method).LogOut();

        // Only the provider login is lost. The account must then show no providers, as a half-done
        // link would hold the identity without the player knowing.
        home.Line.LosesRequest = request => request.Path == Routes.LoginProvider.Path;
        home.Click(button).Click("Confirm").Line.Mend();
        Assert.Empty(home.Await(() => PlayFabAPI.User.GetAccountInfo()).Value.Providers);
        home.Click(button).Arrive();

        // Shares the first play's server and presents the same test identity, so the server
        // already knows an account for it. The offer made for that is cancelled, and the sign-in
        // after logging out must lead to the first account.
        using var away = WithProvider(Play.Fresh(new() { Server = home.Embedded }).PastTheTutorials(), method);
        away.OpenSaveProgress().Click(button).Click("Confirm").Click("Confirm_Cancel");
        Assert.Equal(home.PlayerId, away.LogOut().Click(button).Arrive().PlayerId);
        // The provider is added again after the restart and before the arrival, so that it is
        // there when the stored sign-in needs it.
        Assert.Equal(home.PlayerId, WithProvider(away.Restart(), method).Arrive().PlayerId);
    }

    [Fact]
    public void A_developer_starts_the_account_again_from_the_starter_kit()
    {
        // Development is set for the game and for the server alike, as the reset has a button on
        // one side and work to do on the other.
        var development = new PlayOptions
        {
            Game = new GameOptions { Development = true },
            Embedded = new() { Development = true, TestProviders = true },
        };
        // The 5000 GH are far above what the reset leaves, so the later check for less than 5000
        // shows that the purse was replaced.
        using var game = Play.AsEstablishedRider(development, player => player.Wallet.Set("GH", 5000));
        var player = game.PlayerId;

        game.Click("settings").Click("Settings_Debug_Reset_Account").Until(
            () => PlayFabManager.Instance.DisplayName.StartsWith("___", StringComparison.Ordinal), "the new name");

        // The id stays while horses, purse and tutorial progress start again: the account is
        // reset, not exchanged for another.
        Assert.Equal(player, game.Arrive().PlayerId);
        Assert.Single(game.HorseIds);
        Assert.True(game.AskServer(rider => rider.Wallet["GH"]) < 5000);
        Assert.Empty(game.AskServer(rider => rider.General.FtueProgression));

        // A play with the default options must not offer the reset at all.
        using var playing = Play.AsEstablishedRider().Click("settings");
        Assert.False(playing.Ask(() => Eyes.Find("Settings_Debug_Reset_Account").Any()));
    }

    [Fact]
    public void A_deletion_that_cannot_be_sent_keeps_the_sign_in_until_retried_and_a_finished_one_leaves_nothing()
    {
        using var game = Play.AsEstablishedRider().Click("SaveProgress").Register();
        var player = game.PlayerId;
        game.Click("settings").Click("Screens_Settings_DeleteAccount").Click("Proceed").Click("Agree");

        // Cut only now, after the last agreement, so that the deletion itself is what fails.
        game.Line.Cut();
        game.Click("Screens_DeleteAccount_Confirm").ExpectError("DeleteAccount")
            .Expect(game.Text(LocIDs.Confirm_Retry));
        // Without the stored password the player could not get back into an account that still
        // exists.
        Assert.Equal(Account.Password, game.Ask(() => StoredSignIn.Password));

        game.Line.Mend();
        // The first click answers the retry prompt, the second the notice that the account is
        // gone. The long wait leaves room for a restart that comes by itself.
        game.Click("Confirm").Click("Confirm_Ok")
            .Until(() => GameManager.RestartedForcefully, "the restart", seconds: 130).Arrive();

        Assert.NotEqual(player, game.PlayerId);
        Assert.Equal(("", ""), game.Ask(() => (StoredSignIn.Email, StoredSignIn.Password)));
        // Asked by the new account about the old id, the server must not find it any more.
        Assert.False(game.Await(() => PlayFabAPI.User.GetAccountInfo(player)).WasSuccessful);
    }

    [Fact]
    public void Once_the_account_is_deleted_every_stray_click_and_key_still_leads_to_the_restart()
    {
        using var game = Play.AsEstablishedRider();
        // Taken before the panels open, since the later clicks go to a position on the screen and
        // not to a named widget.
        var purse = game.Ask(() => PanelManager.Get<UIHeader>().HardCurrency.VisibleRect.Centre);
        game.Click("settings").Click("Screens_Settings_DeleteAccount").Click("Proceed").Click("Agree")
            .Click("Screens_DeleteAccount_Confirm").Expect("Confirm_Ok").Wait(1);
        var shown = game.Ask(PanelManager.ActivePanels);

        // Tries the purse, a point 300 to its left, and Escape. The set of open panels must be the
        // same afterwards.
        game.ClickAt(purse).Wait(1).ClickAt(purse - new Vector2(300, 0)).Wait(1).Press(Key.Escape).Wait(1);
        Assert.Equal(shown, game.Ask(PanelManager.ActivePanels));

        // Twenty presses 0.1 seconds apart, about two seconds of hammering Enter, must not stop
        // the restart from coming.
        for (var press = 0; press < 20; press++)
            game.Press(Key.Enter).Wait(0.1);

        game.Until(() => GameManager.RestartedForcefully, "the restart", seconds: 125).Arrive();
    }

    // The server deletes the account whatever becomes of its answer. With one answer lost, the line's own resend
    // finds the session gone; with that one lost too, the player is asked to retry, and may not play on meanwhile.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_deletion_whose_answer_is_lost_leads_to_a_new_account_and_never_back_into_the_gone_one(int lost)
    {
        using var game = Play.AsEstablishedRider();
        var (player, answers) = (game.PlayerId, 0);
        // The path is tested first, so only deletions are counted. With lost = 1 the first answer
        // is dropped (0 < 1) and the second passes (1 < 1 fails); with lost = 2 the first two are
        // dropped.
        game.Line.LosesAnswer = request =>
            request.Path.EndsWith("/DeleteAccount", StringComparison.Ordinal) && answers++ < lost;

        game.Click("settings").Click("Screens_Settings_DeleteAccount").Click("Proceed").Click("Agree")
            .Click("Screens_DeleteAccount_Confirm");
        if (lost > 1)
            game.ExpectError("DeleteAccount - ConnectionError").Expect(game.Text(LocIDs.Confirm_Retry))
                .Click("Confirm");

        Assert.NotEqual(player, game.Until(() => GameManager.RestartedForcefully, "the restart").Arrive().PlayerId);
    }

    // An answer comes by the next tick here, so the line is down to keep the deletion on its way, and the overlay
    // over it is ended early by another wait, as any other may end it. Had the screen stepped back, a second press
    // would have left it for the settings, signed in to an account that was then deleted.
    [Fact]
    public void A_deletion_on_its_way_keeps_its_screen_until_it_is_done()
    {
        using var game = Play.AsEstablishedRider();
        game.Line.LosesRequest = request => request.Path.EndsWith("/DeleteAccount", StringComparison.Ordinal);
        game.Click("settings").Click("Screens_Settings_DeleteAccount").Click("Proceed").Click("Agree")
            .Click("Screens_DeleteAccount_Confirm")
            .Do(() => UILoadingOverlay.ShowLoadingOverlay(Wait.Frame)).Tick(6)
            .Press(Key.Escape);
        // "Proceed" belongs to an earlier step of the deletion, so seeing it would mean that
        // Escape had stepped back.
        Assert.False(game.Ask(() => Eyes.Find("Proceed").Any()));

        // The line is mended only after the failure has been shown, so it is the retry that gets
        // through.
        game.ExpectError("DeleteAccount - ConnectionError").Expect(game.Text(LocIDs.Confirm_Retry)).Line.Mend();
        game.Click("Confirm").Expect("Confirm_Ok").Click("Confirm_Ok")
            .Until(() => GameManager.RestartedForcefully, "the restart", seconds: 130).Arrive();
    }

    [Fact]
    public void A_session_ended_by_a_password_reset_on_another_device_is_signed_in_afresh_and_not_played_on()
    {
        using var game = Play.AsEstablishedRider().Click("SaveProgress").Register();
        var (player, horses) = (game.PlayerId, game.HorseIds);
        // Asked of the server directly, past the game's screens and its line, so the game has no
        // way to know that its password was changed.
        var code = Json.Read<RecoveryAnswer>(Sent(Routes.Recovery, new RecoveryRequest(Account.Email))).Code!;
        Sent(Routes.ResetPassword, new PasswordReset(Account.Email, code, "new shoes"));

        // The saved password no longer opens the account: the player is told so, in his language, and asked for the
        // new one, and the old one is forgotten rather than refused again at every launch.
        game.Speak(LocLanguages.French).Until(() => GameManager.RestartedForcefully, "the restart")
            .Dismiss(LocIDs.Error_Saved_Password_Changed).Expect("ContinueEmail");
        // The general message for a wrong password must not appear beside the one that explains
        // the change.
        Assert.False(game.Sees(game.Text(LocIDs.Error_Incorrect_Credentials)));
        Assert.Equal(("", SignInMethod.None), game.Ask(() => (StoredSignIn.Password, StoredSignIn.Method)));
        game.Click("ContinueEmail").SubmitSignIn("new shoes").Arrive();

        Assert.Equal(player, game.PlayerId);
        Assert.Equal(horses, game.HorseIds);

        // Sends a request straight to the embedded server, blocks until it is answered and returns
        // the raw body.
        string Sent(Route route, object body) =>
            game.Embedded.Send(new ServerRequest(route, Json.Write(body))).GetAwaiter().GetResult().Body;
    }

    /// <summary>
    /// Adds the provider inside the running game and hands back the same Play, so the call can
    /// stand in the middle of a chain.
    /// </summary>
    private static Play WithProvider(Play game, SignInMethod method) =>
        game.Do(() => SignInProviders.Current.Add(new TestProvider(method)));

    /// <summary>
    /// Gives the same identity whatever the method and whoever asks, which is what lets two plays
    /// appear as one person.
    /// </summary>
    private sealed record TestProvider(SignInMethod Method) : ISignInProvider
    {
        /// <summary>
        /// The answer is complete at once and ignores whether the sign-in may show a dialog, so
        /// launch and button behave alike.
        /// </summary>
        public AsyncResult<ProviderCredential> SignIn(bool interactive) =>
            AsyncResult<ProviderCredential>.AlreadyCompleted(new(ProviderStatus.Success, "robin", "test:robin"));
    }
}
