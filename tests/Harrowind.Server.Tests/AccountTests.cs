/*
 * Tests accounts from sign-in to deletion by sending requests to a test server and reading each
 * answer as a result or a refusal. Tests that depend on storage run once on Sqlite and once on
 * Postgres. Tables.Of gives what is stored for one player, which serves both to look for secrets
 * and to show that a refused request changed nothing. Mail lands in a MailTray, from which CodeIn
 * picks the reset code.
 */
using System.Text.Json.Nodes;
using Harrowind.Server.Accounts;
using Harrowind.Server.Mail;

namespace Harrowind.Server.Tests;

public sealed class AccountTests
{
    private static readonly EmailCredentials Robin = new("robin@example.org", "correct horse");

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void An_address_opens_its_account_only_with_the_password_and_a_mailed_reset_code_works_once(Store store)
    {
        var mail = new MailTray();
        using var server = new TestServer(store, new ServerOptions { SingleDevice = false, Mail = mail });
        var rider = server.NewPlayer();
        rider.Send(Routes.AddEmail, Robin).Read<JsonNode>();

        // A signed-in player can't take over an address that belongs to another account, even with
        // its right password.
        Assert.Equal(ErrorCode.EmailAddressNotAvailable, server.SignIn().Send(Routes.AddEmail, Robin).Refusal());
        Assert.Equal(ErrorCode.InvalidEmailOrPassword,
            server.Send(Routes.LoginEmail, Robin with { Password = "wrong one" }).Refusal());
        // The address is matched without regard to upper and lower case, while the password has to
        // be exact.
        Assert.Equal(rider.Id, server.Send(Routes.LoginEmail, Robin with { Email = "Robin@Example.org" })
            .Read<LoginResult>().PlayerId);
        // Another player may look up the account but isn't shown its address.
        Assert.Null(server.SignIn().Send(Routes.Account, new AccountQuery(rider.Id)).Read<AccountInfo>().Email);
        // Neither the password nor the session ticket may be found in the stored rows as plain
        // text.
        Assert.DoesNotContain(Robin.Password, Tables.Of(server, rider.Id));
        Assert.DoesNotContain(rider.Ticket, Tables.Of(server, rider.Id));

        // This server is shared and has mail, so the answer holds no code and only the letter
        // does. Otherwise anyone who knew the address could reset the password.
        Assert.Null(server.Send(Routes.Recovery, new RecoveryRequest(Robin.Email)).Read<RecoveryAnswer>().Code);
        var letter = Assert.Single(mail.Letters);
        var code = CodeIn(letter);
        Assert.Equal(Robin.Email, letter.To);
        Assert.DoesNotContain(code, Tables.Of(server, rider.Id));

        var reset = new PasswordReset(Robin.Email, code, "battery staple");
        // A wrong guess leaves the mailed code usable. The right code then works once, and sending
        // the same request again is refused.
        server.Send(Routes.ResetPassword, reset with { Code = "guess" }).Refusal();
        server.Send(Routes.ResetPassword, reset).Read<JsonNode>();
        server.Send(Routes.ResetPassword, reset).Refusal();
        // The reset also ends sessions opened before it, so a ticket from the old password no
        // longer works.
        Assert.Equal(ErrorCode.NotAuthenticated, rider.Send(Routes.Inventory).Refusal());
        Assert.True(server.Send(Routes.LoginEmail, Robin with { Password = reset.Password }).Succeeded);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_reset_code_is_typed_by_hand_and_stops_working_after_a_few_wrong_tries_or_an_hour(Store store)
    {
        var mail = new MailTray();
        using var server = new TestServer(store, new ServerOptions { SingleDevice = false, Mail = mail });
        var rider = server.NewPlayer();
        rider.Send(Routes.AddEmail, Robin).Read<JsonNode>();
        // Asks for a new code and returns the one in the latest letter, since earlier letters stay
        // in the tray.
        string Mailed()
        {
            server.Send(Routes.Recovery, new RecoveryRequest(Robin.Email)).Read<RecoveryAnswer>();
            return CodeIn(mail.Letters.Last());
        }

        ServerAnswer Reset(string code) =>
            server.Send(Routes.ResetPassword, new PasswordReset(Robin.Email, code, "battery staple"));

        // Eight letters and digits, none that look alike, which work however they are typed.
        var code = Mailed();
        // The letters I, L and O and the digits 0 and 1 are left out.
        Assert.Matches("^[A-HJKMNP-Z2-9]{4}-[A-HJKMNP-Z2-9]{4}$", code);
        // The hyphen is only for reading, so the search is made without it.
        Assert.DoesNotContain(code.Replace("-", ""), Tables.Of(server, rider.Id));
        // Lower case, a space for the hyphen and spaces around the code are all accepted.
        Assert.True(Reset($" {code.Replace("-", " ").ToLowerInvariant()} ").Succeeded);

        // The tries are counted, though each is refused, and the last one leaves the right code no good.
        code = Mailed();
        for (var wrong = 0; wrong < EmailAccounts.MaxWrongTries; wrong++)
            Assert.Equal(ErrorCode.NotAllowed, Reset("AAAA-AAAA").Refusal());
        Assert.Equal(ErrorCode.NotAllowed, Reset(code).Refusal());

        // A new code starts afresh, and works within the hour only.
        code = Mailed();
        Assert.Equal(ErrorCode.NotAllowed, Reset("AAAA-AAAA").Refusal());
        // The limit itself is already too late: a code exactly one hour old is refused.
        server.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(ErrorCode.NotAllowed, Reset(code).Refusal());
        // Running out of time spoils only that code, so the next one mailed to the same address
        // works.
        Assert.True(Reset(Mailed()).Succeeded);
        Assert.True(server.Send(Routes.LoginEmail, Robin with { Password = "battery staple" }).Succeeded);
    }

    /// <summary>
    /// Each request is sent twice, once for Robin's address and once for an address without an
    /// account, and the two answers must have the same status and body. Any difference would tell a
    /// caller which addresses are registered.
    /// </summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Nobody_learns_from_a_sign_in_or_a_recovery_whether_an_address_has_an_account(Store store)
    {
        var mail = new MailTray();
        using var server = TestServer.OverHttp(store, new ServerOptions { SingleDevice = false, Mail = mail });
        server.NewPlayer().Send(Routes.AddEmail, Robin).Read<JsonNode>();
        const string Stranger = "kim@example.org";

        (object Known, object Unknown)[] pairs =
        [
            (Robin with { Password = "wrong one" }, Robin with { Email = Stranger }),
            (new RecoveryRequest(Robin.Email), new RecoveryRequest(Stranger)),
            (new PasswordReset(Robin.Email, "guess", "a new one"), new PasswordReset(Stranger, "guess", "a new one")),
        ];
        // Requests and routes are matched by position, so both lists must keep the same order.
        foreach (var ((known, unknown), route) in pairs.Zip([Routes.LoginEmail, Routes.Recovery, Routes.ResetPassword]))
        {
            var (toKnown, toUnknown) = (server.Send(route, known), server.Send(route, unknown));
            Assert.Equal((toKnown.Status, toKnown.Body), (toUnknown.Status, toUnknown.Body));
        }

        // The one difference is out of the caller's sight: a letter went to the known address and
        // none to the other.
        Assert.Equal(Robin.Email, Assert.Single(mail.Letters).To);
    }

    [Fact]
    public void A_reset_code_goes_to_the_one_computer_that_keeps_the_account_and_no_mail_means_no_code()
    {
        // With default options the server belongs to a single device, so recovery can hand the
        // code back in the answer and needs no mail.
        using var own = new TestServer(options: new ServerOptions());
        own.NewPlayer().Send(Routes.AddEmail, Robin).Read<JsonNode>();
        var handed = own.Send(Routes.Recovery, new RecoveryRequest(Robin.Email)).Read<RecoveryAnswer>().Code;
        Assert.True(own.Send(Routes.ResetPassword, new PasswordReset(Robin.Email, handed!, "battery staple")).Succeeded);

        // A TestServer made without options is shared and has no mail. Recovery is refused there,
        // and the unchanged tables show that no code was left behind.
        using var shared = new TestServer();
        var rider = shared.NewPlayer();
        rider.Send(Routes.AddEmail, Robin).Read<JsonNode>();
        var before = Tables.Of(shared, rider.Id);
        Assert.Equal(ErrorCode.SmtpAddonNotEnabled,
            shared.Send(Routes.Recovery, new RecoveryRequest(Robin.Email)).Refusal());
        Assert.Equal(before, Tables.Of(shared, rider.Id));

        var broken = new MailTray { Broken = true };
        using var refused = new TestServer(options: new ServerOptions { SingleDevice = false, Mail = broken });
        refused.NewPlayer().Send(Routes.AddEmail, Robin).Read<JsonNode>();
        // Here mail is set up but sending fails. The caller gets a 503 with its own error code
        // instead of being told to wait for a letter.
        var unsent = refused.Send(Routes.Recovery, new RecoveryRequest(Robin.Email));
        Assert.Equal((503, ErrorCode.MailNotSent), (unsent.Status, unsent.Error!.Error));
        // The failure was intended, so the fault it caused is cleared before the server is
        // disposed.
        refused.ForgiveFaults();
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Deleting_an_account_that_names_another_is_refused_and_naming_ones_own_removes_all_of_it(Store store)
    {
        using var server = TestServer.OverHttp(store);
        // The score gives the first player a row on a board too, so the later check for empty
        // tables covers more than the account itself.
        var (rider, other) = (server.NewPlayer(player => player.Scores.Set("Board", 1)), server.NewPlayer());
        var route = FunctionContract.Of(typeof(DeleteAccountRequest)).Route;
        var (riderBefore, otherBefore) = (Tables.Of(server, rider.Id), Tables.Of(server, other.Id));

        // The id in the request confirms the deletion and must equal the sender's own exactly.
        // Another player's id, an empty text and the right id after a space are all refused.
        foreach (var named in new[] { other.Id, "", $" {rider.Id}" })
            Assert.Equal(ErrorCode.NotAllowed, rider.Send(route, new DeleteAccountRequest(named)).Refusal());
        Assert.Equal((riderBefore, otherBefore), (Tables.Of(server, rider.Id), Tables.Of(server, other.Id)));

        rider.Send(route, new DeleteAccountRequest(rider.Id), "once").Read<JsonNode>();

        Assert.Empty(Tables.Of(server, rider.Id));
        Assert.Equal(otherBefore, Tables.Of(server, other.Id));
        Assert.True(other.Send(Routes.Inventory).Succeeded);
    }

    /// <summary>
    /// The player is first moved away from the starting state in wallet, items and tutorial steps,
    /// then compared with an untouched new player.
    /// </summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_development_reset_leaves_the_starter_kit_and_a_ledger_that_adds_up(Store store)
    {
        using var server = new TestServer(store, new ServerOptions { SingleDevice = false, Development = true });
        var rider = server.NewPlayer(player =>
        {
            player.Wallet.Set("GH", 5000);
            player.Items.Grant("Style_Saddle_02");
            player.General.FtueProgression = [1, 2];
        });
        var starter = server.NewPlayer().Read(player => player.Inventory);

        rider.Call(new DebugResetUserInventoryRequest());
        // The second reset starts from an account that is already reset, and must not grant the
        // starter kit again.
        rider.Call(new DebugResetUserInventoryRequest());

        var reset = rider.Read(player => player.Inventory);
        Assert.Equal(starter.VirtualCurrency, reset.VirtualCurrency);
        Assert.Equal(starter.Inventory.Select(item => item.ItemId).Order(), reset.Inventory.Select(item => item.ItemId).Order());
        Assert.Empty(rider.Read(player => player.General.FtueProgression));
        // An empty audit means that the ledger entries agree with the balances, so the reset has
        // to be booked and not just written over.
        Assert.Empty(server.Server.AuditLedger());

        using var playing = new TestServer(store);
        // Outside development the request is answered as if it did not exist.
        Assert.Equal(ErrorCode.NotFound, playing.NewPlayer().Refused(new DebugResetUserInventoryRequest()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lost_device_id_reopens_the_account_only_on_that_devices_own_server(bool singleDevice)
    {
        using var server = new TestServer(options: new ServerOptions { SingleDevice = singleDevice });
        // The two sign-ins share nothing that ties them together. They give the same account on a
        // single-device server and two different ones on a shared server.
        Assert.Equal(singleDevice, server.SignIn().Id == server.SignIn().Id);
    }

    [Fact]
    public void An_outside_identity_moves_to_another_account_only_by_force()
    {
        using var server = new TestServer();
        var (first, second, link) = (server.SignIn(), server.SignIn(), new ProviderLink("Test", "test:7"));
        var login = new ProviderLogin(link.Provider, link.Token);

        // Signing in with an identity that is not linked yet is refused and creates no account.
        Assert.Equal(ErrorCode.AccountNotFound, server.Send(Routes.LoginProvider, login).Refusal());
        first.Send(Routes.LinkProvider, link).Read<JsonNode>();
        Assert.Equal(ErrorCode.LinkedAccountAlreadyClaimed, second.Send(Routes.LinkProvider, link).Refusal());
        // Forcing the link takes the identity from the first account, so the same login now opens
        // the second.
        second.Send(Routes.LinkProvider, link with { ForceLink = true }).Read<JsonNode>();
        Assert.Equal(second.Id, server.Send(Routes.LoginProvider, login).Read<LoginResult>().PlayerId);
    }

    /// <summary>
    /// The scores are set out of order, so the ranking can't come from the order of sign-in.
    /// Positions count from 0.
    /// </summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_board_ranks_the_highest_first_and_can_centre_on_a_player(Store store)
    {
        using var server = new TestServer(store);
        var riders = new[] { 10, 50, 30, 20, 40 }.Select(score =>
            server.SignIn().Prepare(p => p.Scores.Set("Board", score))).ToList();

        Assert.Equal([(0, 50), (1, 40)], Page(new("Board", 2)));
        // The rider at index 3 scored 20 and stands at position 3, so a page of three shows one
        // place on either side.
        Assert.Equal([(2, 30), (3, 20), (4, 10)], Page(new("Board", 3, AroundPlayerId: riders[3].Id)));

        IEnumerable<(int, int)> Page(LeaderboardQuery query) => riders[0].Send(Routes.Leaderboard, query)
            .Read<PlayerLeaderboardEntry[]>()
            .Select(entry => (entry.Position, entry.StatValue));
    }

    [Fact]
    public void A_save_changes_the_players_choices_but_not_their_level_totals_or_passes()
    {
        using var server = new TestServer();
        var rider = server.NewPlayer();
        rider.Call(new SaveFTUEProgressionRequest([1, 2]));

        // The level and the total sent by the client are ignored, while the control mode is taken
        // over. This save carries no tutorial steps, and the stored [1, 2] must survive it.
        rider.Call(new SaveGeneralDataRequest(
            new GeneralData { ReputationLevel = 50, HardEarned = 9, ControlMode = HorseControlMode.Expert }));
        rider.Call(new SaveCustomDataRequest(new CustomData { SeasonPassList = ["Any"], CurrentYear = 2027 }));
        // New steps are added to the stored ones, so sending [3] gives [1, 2, 3].
        rider.Call(new SaveFTUEProgressionRequest([3]));

        Assert.True(rider.Read(player => player.General) is
        { ReputationLevel: 1, HardEarned: 0, ControlMode: HorseControlMode.Expert, FtueProgression: [1, 2, 3] });
        Assert.True(rider.Read(player => player.Custom) is { SeasonPassList: [], CurrentYear: 2027 });
    }

    /// <summary>
    /// Finds the line of nine characters with a hyphen in the middle, such as "ABCD-EFGH". Single
    /// throws if the letter has no such line or more than one. Trimming also removes a carriage
    /// return left by the split.
    /// </summary>
    private static string CodeIn(Letter letter) =>
        letter.Body.Split('\n').Select(line => line.Trim()).Single(line => line.Length == 9 && line[4] == '-');
}
