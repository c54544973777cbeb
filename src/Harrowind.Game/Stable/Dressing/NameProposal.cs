using System.Globalization;

namespace Harrowind.Game.Stable;

/// <summary>
/// Proposes a rider's name that nobody has yet: a word from the list and a number, which gains a digit at each name
/// that is taken.
/// </summary>
public static class NameProposal
{
    public const string Path = "hub/user-names.json";

    private const string FirstDigits = "00000";
    private const long FirstRange = 10_000;

    public static AsyncResult<string> GetPlaceholderUserNameCustom()
    {
        var proposal = new AsyncResult<string>();
        Propose(FirstDigits, FirstRange);
        return proposal;

        // A lookup that fails counts as a free name, so that a proposal always comes.
        void Propose(string digits, long range)
        {
            var candidate = GeneratePlaceHolderName(GameRandom.Shared, digits, range);
            PlayFabAPI.User.GetAccountInfoByName(candidate).OnComplete(answer =>
            {
                if (answer.WasSuccessful)
                    Propose(digits + "0", range * 10);
                else
                    proposal.Complete(candidate);
            });
        }
    }

    /// <param name="digits">The format of the number: as many zeros as it has digits.</param>
    /// <param name="range">The number lies below this.</param>
    public static string GeneratePlaceHolderName(Random random, string digits, long range)
    {
        var names = ContentLibrary.Current.Read<UserNamesList>(Path).Names;
        return names[random.Next(names.Count)] + random.NextInt64(range).ToString(digits, CultureInfo.InvariantCulture);
    }

    private sealed record UserNamesList(IReadOnlyList<string> Names);
}
