using Harrowind.Rules.Competition;

namespace Harrowind.Server.Competition;

/// <summary>What the server remembers between the calls of one event, since the calls carry no id of the run.</summary>
public sealed record RunBook
{
    /// <summary>The trial that comes next in a grand prix under way.</summary>
    public DueTrial? Due { get; set; }

    /// <summary>
    /// The horse whose energy was taken with a result, and which the game is about to offer to pay for.
    /// </summary>
    public string? PrepaidHorseId { get; set; }

    /// <summary>The horseshoes picked up on the courses of the run under way, each paid as its trial came in.</summary>
    public int PickedUp { get; set; }

    /// <summary>The last prize, until a video doubles it or another trial is ridden.</summary>
    public PaidPrize? Doublable { get; set; }

    /// <summary>The trial whose result came in last, and so the one that may move the career on.</summary>
    public string? LastTrialId { get; set; }

    /// <summary>When the game last drew a grand prix's rivals, which it does as the grand prix opens.</summary>
    public DrawnField? Field { get; set; }

    /// <summary>The judged trials of the run under way, in order; the game's claims join them with the last.</summary>
    public IReadOnlyList<Judging.JudgedTrial>? Judged { get; set; }

    public static RunBook Of(Player player) => player.Private.Get<RunBook>("run");

    /// <param name="MinutesBefore">How long before <paramref name="At"/> the draw may have been.</param>
    /// <param name="MayBeEased">Whether the game may have drawn the first rivals' easy field.</param>
    /// <param name="Players">The totals of the other players' finishes that the field was offered, which take the
    /// last seats of the computer's riders.</param>
    public sealed record DrawnField(
        int LeaderboardIndex, DateTime At, int MinutesBefore, bool MayBeEased, IReadOnlyList<float>? Players = null);

    public sealed record DueTrial(string EventId, string HorseId);

    public sealed record PaidPrize(string EventId, string HorseId, EventPayout Payout);
}
