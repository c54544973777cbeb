/*
 * Sign-in with ID tokens from an outside issuer is tested end to end: a TestIssuer signs the
 * tokens, and a TestServer that accepts that issuer answers the nonce, login and link routes. A
 * test asks the server for a nonce, has the issuer mint a token around it and sends the token
 * back. NewServer sets the issuer's clock to the server's, so advancing the server's clock also
 * moves the times in tokens minted later. A test that wants a certain store must open its server
 * before it touches the Server property, which otherwise creates one on SQLite.
 */
using System.Text.Json.Nodes;
using Harrowind.Server.Accounts;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Harrowind.Server.Tests;

public sealed class OutsideSignInTests : IAsyncLifetime
{
    private const string Provider = "Google";

    private readonly TestIssuer issuer = new();
    private TestServer? server;

    public static TheoryData<string> Forgeries =>
        ["another key", "an unknown key", "unsigned", "another audience", "another issuer", "expired", "foreign nonce"];

    /// <summary>On SQLite, unless the test has opened one on another store.</summary>
    private TestServer Server => server ??= NewServer(Store.Sqlite);

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        server?.Dispose();
        await issuer.DisposeAsync();
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void The_issuers_subject_opens_one_account_which_a_second_device_reaches_even_after_a_new_key(Store store)
    {
        // Set before the first use of Server or Nonce, since the property would otherwise open a
        // SQLite server and the store under test would go unused.
        server = NewServer(store);
        Assert.Equal([issuer.For(Provider)], Server.Send(Routes.SignInIssuers).Read<OutsideSignIn>().Issuers);
        var first = Server.SignIn();
        var token = issuer.Mint(Nonce());

        // The token is good but its subject is linked to no account, and Login asks for none to be
        // created. The link on the next line takes the same token, so the refused login has not
        // used up its nonce.
        Assert.Equal(ErrorCode.AccountNotFound, Server.Send(Routes.LoginProvider, Login(token)).Refusal());
        first.Send(Routes.LinkProvider, new ProviderLink(Provider, token)).Read<JsonNode>();

        // The new key has another id, so the next token can be verified only with keys read from
        // the issuer again. Reaching the same player then shows that the account hangs on the
        // subject and not on the key.
        issuer.Key = TestIssuer.NewKey("next-key");
        Server.Clock.Advance(TimeSpan.FromMinutes(1));
        var again = Server.Send(Routes.LoginProvider, Login(issuer.Mint(Nonce()))).Read<LoginResult>();
        Assert.Equal(first.Id, again.PlayerId);
        Assert.Equal(
            "robin", first.Send(Routes.Account, new AccountQuery()).Read<AccountInfo>().Providers[Provider]);
    }

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_token_that_the_issuer_did_not_sign_for_us_lately_opens_nothing(string forgery)
    {
        var nonce = Nonce();
        // Each forgery is wrong in one respect only, so a refusal points at that check. "another
        // key" keeps the published key id but signs with a different RSA pair, so the key is found
        // and the signature fails. The last case is a properly signed token around a nonce that
        // this server did not hand out.
        var token = forgery switch
        {
            "another key" => issuer.Mint(nonce, key: TestIssuer.NewKey(issuer.Key.KeyId!)),
            "an unknown key" => issuer.Mint(nonce, key: TestIssuer.NewKey("stranger")),
            "unsigned" => new JsonWebTokenHandler().CreateToken(
                $$"""{"iss":"{{issuer.Issuer}}","aud":"{{TestIssuer.ClientId}}","sub":"robin","nonce":"{{nonce}}","exp":{{EpochTime.GetIntDate(Server.Now.AddHours(1))}}}"""),
            "another audience" => issuer.Mint(nonce, audience: "another-game"),
            "another issuer" => issuer.Mint(nonce, issuer: "https://elsewhere.example"),
            "expired" => issuer.Mint(nonce, lifetime: TimeSpan.FromMinutes(-10)),
            _ => issuer.Mint("0123456789abcdef0123456789abcdef"),
        };

        // Asking for an account to be created rules out AccountNotFound as the reason for the
        // refusal: a token that passed would open an account here.
        var answer = Server.Send(Routes.LoginProvider, Login(token) with { CreateAccount = true });

        Assert.Equal(ErrorCode.InvalidProviderToken, answer.Refusal());
    }

    [Fact]
    public void A_nonce_lapses_and_only_the_named_provider_takes_the_issuers_tokens()
    {
        var nonce = Nonce();
        var token = issuer.Mint(nonce);
        Assert.Equal(
            ErrorCode.InvalidProviderToken,
            Server.Send(Routes.LoginProvider, new ProviderLogin("Apple", token, true)).Refusal());

        // The same token now goes under its right provider, so only the time that has passed can
        // be the cause of the refusal.
        Server.Clock.Advance(SignInNonces.Lifetime + TimeSpan.FromMinutes(1));

        Assert.Equal(ErrorCode.InvalidProviderToken, Server.Send(Routes.LoginProvider, Login(token, true)).Refusal());
    }

    [Fact]
    public async Task Keys_once_read_serve_while_the_issuer_is_away_and_an_issuer_never_reached_opens_nothing()
    {
        var created = Server.Send(Routes.LoginProvider, Login(issuer.Mint(Nonce()), create: true)).Read<LoginResult>();
        // This stops the issuer's web host, so its keys can no longer be fetched. Mint still
        // works, because it needs only the key and the clock held in memory.
        await issuer.DisposeAsync();
        Server.Clock.Advance(TimeSpan.FromHours(13));

        var again = Server.Send(Routes.LoginProvider, Login(issuer.Mint(Nonce()))).Read<LoginResult>();
        // NewServer turns the issuer's clock to the stranger's, which has not moved thirteen
        // hours. The token for the first server must therefore be minted before this line.
        using var stranger = NewServer(Store.Sqlite);
        var refused = stranger.Send(
            Routes.LoginProvider, new ProviderLogin(Provider, issuer.Mint(Nonce(stranger)), true));

        Assert.Equal(created.PlayerId, again.PlayerId);
        Assert.Equal(ErrorCode.InvalidProviderToken, refused.Refusal());
    }

    [Fact]
    public void A_server_that_names_no_issuer_offers_none_and_hands_out_no_nonce()
    {
        using var plain = new TestServer(options: new ServerOptions { SingleDevice = false });

        Assert.Empty(plain.Send(Routes.SignInIssuers).Read<OutsideSignIn>().Issuers);
        Assert.Equal(ErrorCode.NotFound, plain.Send(Routes.SignInNonce).Refusal());
    }

    /// <summary>
    /// An option reads provider, issuer address, client ID. The rows give two addresses that are
    /// not https, a missing client ID, an empty provider, the provider name Device, and one
    /// provider named twice.
    /// </summary>
    [Theory]
    [InlineData("Google,ftp://issuer.example,game")]
    [InlineData("Google,http://issuer.example,game")]
    [InlineData("Google,https://issuer.example")]
    [InlineData(",https://issuer.example,game")]
    [InlineData("Device,https://issuer.example,game")]
    [InlineData("Google,https://issuer.example,game", "Google,https://other.example,game")]
    public void An_issuer_that_could_be_overheard_or_is_misnamed_is_refused_at_start(params string[] options)
    {
        var parse = Http.IssuerOption.Declare();
        var command = new System.CommandLine.RootCommand { parse };
        // The flag is repeated before each value, so the row with two options becomes four
        // arguments.
        var line = command.Parse([.. options.SelectMany(option => new[] { "--openid-issuer", option })]);

        Assert.Throws<FormatException>(() => Http.IssuerOption.Read(line, parse));
    }

    private TestServer NewServer(Store store)
    {
        var opened = new TestServer(store, new ServerOptions
        {
            SingleDevice = false, Issuers = [new IdTokenIssuer(issuer.For(Provider))],
        });
        // Tokens carry the issuer's time and the server judges them by its own, so the two must
        // share a clock.
        issuer.Clock = opened.Clock;
        return opened;
    }

    private static ProviderLogin Login(string token, bool create = false) => new(Provider, token, create);

    /// <summary>
    /// A nonce is good at the server that handed it out, so a test with a second server passes that
    /// one in.
    /// </summary>
    private string Nonce(TestServer? other = null) =>
        (other ?? Server).Send(Routes.SignInNonce).Read<SignInNonce>().Nonce;
}
