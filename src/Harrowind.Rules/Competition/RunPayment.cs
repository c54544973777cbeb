namespace Harrowind.Rules.Competition;

/// <summary>What the server paid for a finished run, part by part, as its reward screen lists it.</summary>
/// <param name="Prize">The prize, with the podium's bonus.</param>
/// <param name="PickedUp">The horseshoes picked up on the run's courses, every trial's, each paid as it was ridden.</param>
/// <param name="Boosts">What the player's boosters added to the prize.</param>
public sealed record RunPayment(EventPayout Prize, int PickedUp, EventPayout Boosts)
{
    /// <summary>The horseshoes that the run put in the purse, which the reward screen totals.</summary>
    public int Horseshoes => Prize.Horseshoes + PickedUp + Boosts.Horseshoes;
}
