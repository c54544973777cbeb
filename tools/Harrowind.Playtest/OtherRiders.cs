using Harrowind.Rules.Protocol;
using Harrowind.Server.Accounts;
using Harrowind.Server.Players;

namespace Harrowind.Playtest;

/// <summary>
/// Riders besides the player on the game's own server, signed in with a test identity as they would be to a shared
/// one. The server must take test identities.
/// </summary>
public static class OtherRiders
{
    /// <returns>The rider's id.</returns>
    public static string Make(Play game, string name, Action<Player>? then = null)
    {
        var id = game.Embedded.Inspect(call =>
            Logins.WithProvider(call, new ProviderLogin("Rider", $"test:{name}", CreateAccount: true)).PlayerId);
        game.Embedded.Prepare(id, player =>
        {
            NewPlayers.SetUp(player);
            Profiles.Rename(player, new DisplayNameChange(name));
            player.General.ReputationLevel = 8;
            then?.Invoke(player);
        });
        return id;
    }
}
