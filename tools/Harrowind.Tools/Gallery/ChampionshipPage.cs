/*
 * Photographs a World Championship run from the day before it starts to a seeding that is locked
 * in. Shoot looks up one run in the built-in calendar and sets every game's clock from it, so the
 * pictures do not depend on today's date. The first game walks through the map, venues, passes,
 * prizes and standings; the helpers then open games of their own for the lock-in, for a seeding
 * run in each of three rounds and for the countdown. Each game first closes its opening popups, as
 * the map is reached from the screen beneath them.
 */
using Harrowind.Playtest;
using Harrowind.Rules.Settings;
using Harrowind.Server.Titles;
using Harrowind.Server.Tournaments;

namespace Harrowind.Tools.Gallery;

/// <summary>
/// The championship's map and venue cards, its passes, practice runs, prizes, the first prize's item on the shop's
/// card, and the standings.
/// </summary>
public sealed class ChampionshipPage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        var run = TournamentCalendar.Next(
            ServerContent.BuiltIn, new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc),
            SeasonType.Event_World_Championship);
        using var game = Play.AsEstablishedRider(studio.Staged() with { Now = run.Starts.AddHours(3) }).Wait(3);
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);

        studio.Shoot("championship-map", game.Click("Festive").Wait(2));
        // Round 2 is only looked at; the venue pins are clicked on the first round's map.
        studio.Shoot("championship-locked-round", game.Click("Round 2").Wait(1));
        game.Click("Round 1").Wait(1);
        studio.Shoot("championship-pin", game.Click($"Pin {run.Description.AllSubEventsName[1]}").Wait(2));
        foreach (var venue in run.Description.AllSubEventsName)
            studio.Shoot($"championship-venue-{venue}", game.Click(venue).Wait(2));
        studio.Shoot("championship-buy-venue", game.Click("BuyVenue").Wait(1));
        // The single venue is declined, so that the full pass is still on offer for the next
        // picture.
        game.Click("Confirm_No").Wait(1);
        studio.Shoot("championship-buy-full", game.Click("BuyFullPass").Wait(1));
        game.Click("BuyPass").Wait(2).Press(Key.Enter).Wait(2);
        studio.Shoot("championship-owned", game);
        studio.Shoot("championship-practice", game.Click("Practice").Wait(1));
        game.Click("VenuePractice/Close").Wait(1);
        studio.Shoot("championship-prizes", game.Click("Prizes").Wait(1));
        studio.Shoot("championship-prize-item", game.Click("ChampionshipPrizes/ItemPrize").Wait(3));
        game.Press(Key.Escape).Wait(1).Click("ChampionshipPrizes/Close").Wait(1);
        studio.Shoot("championship-standings", game.Click("Championship standings").Wait(3));
        ShootLockIn(studio, run);
        foreach (var round in new[] { 1, 2, 3 })
            ShootSeedingRun(studio, run, round);
        ShootCountdown(studio, run);
    }

    /// <summary>The day before the start: practice and prizes are open, and the passes wait for the start.</summary>
    private static void ShootCountdown(Studio studio, TournamentRun run)
    {
        using var game = Play.AsEstablishedRider(studio.Staged() with { Now = run.Opens.AddHours(3) }).Wait(3);
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);

        studio.Shoot("championship-countdown", game.Click("Festive").Wait(2));
    }

    /// <summary>
    /// A seeding run of each round: in the third, its scoring in points in place of penalties with the trials so far;
    /// in each, the round's seeding score after its last trial, and in the third the prize on the next press.
    /// </summary>
    private static void ShootSeedingRun(Studio studio, TournamentRun run, int round)
    {
        // The two setups are joined into one delegate and run in order: first the pass for the
        // first venue, then the seeding.
        using var game = Play.AsEstablishedRider(
            studio.Staged() with { Now = run.Starts.AddDays(1) },
            (player => player.Items.Grant(TournamentRun.VenuePassId(run.Description.AllSubEventsName[0])))
            + EstablishedRider.Seeded(run, seeding =>
            {
                // Only the rounds before this one are filled, at the first venue: none for round
                // 1, and rounds 1 and 2 (indexes 0 and 1) for round 3, with 150 in each trial.
                for (var before = 0; before < round - 1; before++)
                    Array.Fill(seeding.Rounds![before][0].Score, 150);
                seeding.LoyaltyAdded = true;
            })).Wait(3);
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);

        var isLast = round == 3;
        game.Click("Festive").Wait(2).Click($"Round {round}").Wait(1).Click("Enter");
        game.SkipToTheRide().RideTrial(skill: 0.9f).Expect("EndScoring/FinalScore").Wait(3);
        if (isLast)
            studio.Shoot("championship-seeding-dressage", game);
        game.Click("EndScoring/Continue").Wait(2);
        // The finished trial's scene can still be loaded just after Continue; without waiting for
        // it to go, the skip could act on the old ride.
        game.Until(() => !GameManager.SceneLoaded, "the next trial to load")
            .SkipToTheRide().RideTrial(skill: 0.9f).Expect("EndScoring/FinalScore").Wait(3);
        if (isLast)
            studio.Shoot("championship-seeding-cross-country", game);
        game.Click("EndScoring/Continue").Wait(2);
        // The last trial's own score is passed over without a picture, as the seeding score for
        // the round follows it.
        game.Until(() => !GameManager.SceneLoaded, "the last trial to load")
            .SkipToTheRide().RideTrial(skill: 0.9f).Expect("EndScoring/FinalScore").Click("EndScoring/Continue");
        studio.Shoot($"championship-seeding-score-round{round}", game.Expect("SeedingScore", 60).Wait(2));
        if (isLast)
            studio.Shoot("championship-seeding-prize", game.Click("EndRewards/Continue").Wait(3));
    }

    /// <summary>A rider whose seeding is complete at every venue, before and after locking it in.</summary>
    private static void ShootLockIn(Studio studio, TournamentRun run)
    {
        using var game = Play.AsEstablishedRider(
            studio.Staged() with { Now = run.Starts.AddDays(2) },
            (player =>
            {
                foreach (var venue in run.Description.AllSubEventsName)
                    player.Items.Grant(TournamentRun.VenuePassId(venue));
            })
            + EstablishedRider.Seeded(run, seeding =>
            {
                foreach (var (round, venues) in seeding.Rounds!.Index())
                {
                    // Every trial of a venue gets one score, made from indexes that start at zero:
                    // the second venue in the third round gets 90 + 40 + 50 = 180, so venues and
                    // rounds can be told apart.
                    foreach (var (index, venue) in venues.Index())
                        Array.Fill(venue.Score, 90 + 40 * index + 25 * round);
                }

                seeding.LoyaltyAdded = true;
            })).Wait(3);
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);

        game.Click("Festive").Wait(2).Click("Round 3").Wait(1);
        studio.Shoot("championship-round-3", game);
        // Locking in takes two clicks, and this picture is taken between them, while the choice
        // still waits to be confirmed.
        studio.Shoot("championship-lock-in", game.Click("ChampStandings").Wait(2).Click("LockIn").Wait(1));
        studio.Shoot("championship-locked", game.Click("ConfirmLockIn").Wait(4));
    }
}
