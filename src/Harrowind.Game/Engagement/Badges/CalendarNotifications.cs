/*
 * Keeps the badges and mails of calendar content in step with the game. Listen ties game events to
 * handlers, which raise a notification now, schedule one for a later time or clear one by its
 * content path. A path must be built the same way where it is raised and where it is cleared, or
 * the badge stays. Live events are checked again on several triggers, so stored preferences
 * remember what was last announced. Season starts are not tied to an event here: a caller has to
 * run ScheduleNotificationForNextSeason.
 */
using static Harrowind.Game.Engagement.ContentPaths;
using static Harrowind.Game.Engagement.NotificationHardCodedValues;

namespace Harrowind.Game.Engagement;

/// <summary>The badges and mails for what the calendar brings: events, challenges, seasons and daily gifts.</summary>
internal sealed class CalendarNotifications(NewContentTracker tracker, DelayedNotificationsTracker triggers)
    : NotificationRules(tracker, triggers)
{
    /// <summary>
    /// The coming midnight by the game's clock, worked out anew at each read: at 18:30 it lies five
    /// and a half hours ahead.
    /// </summary>
    private static DateTime NextChallengeReset => Now.Date.AddDays(1);

    public void Listen()
    {
        // Levelling up can meet the three-day event's reputation requirement, so the events are
        // checked again here as well as when the menus open.
        On(Events.HORSE_EVENT_PLAYER_LEVEL_UP, () => CreateNotificationsForEvents());
        On(Events.CAMERA_SETACTIVE_MAINMENU, () => CreateNotificationsForEvents());
        On(Events.CAMERA_SETACTIVE_EVENTS_UI, () => CreateNotificationsForEvents());
        On<Challenge>(Events.PLAYFAB_CHALLENGE_COMPLETED, AnnounceCompleted);
        On(Events.CHALLENGE_CONTENT_CHANGE, () => ScheduleNewChallenges());
        On(Events.PLAYFAB_NEW_SEASON_PASS_TIER_REACHED, () => AnnounceSeasonTier());
        // However a tier's reward was claimed, its mail has nothing more to offer.
        On<SeasonRewardClaimed>(Events.PLAYFAB_SEASON_REWARD_CLAIMED,
            claimed => Clear(GetPathForSeasonTier(claimed.Tier.Number, claimed.IsFree)));
        On(Events.PLAYFAB_NEW_TIME_LIMITED_DAILY_GIFT_AVAILABLE, () => AnnounceDailyGift());
        On(Events.CAMERA_SETACTIVE_SEASON_UI, () => Clear(NewSeason));
        // Clears only the tier that was selected, so the badges of other tiers stay.
        On<GrandPrixTierData>(Events.GRAND_PRIX_TIER_SELECT, tier => Clear($"{GrandPrix}/{tier.TierIndex}"));
        On<GrandPrixTierData>(Events.FED_TIER_SELECT, tier => Clear($"{FED}/{tier.TierIndex}"));
        On<GrandPrixTierData>(Events.NATCUP_TIER_SELECT, tier => Clear($"{NatCup}/{tier.TierIndex}"));
        On(Events.RANKED_PVP_SELECT, () => Clear(RankedPVP));
    }

    public void CreateNotificationsForEvents()
    {
        if (!PanelManager.ScreenExists(PanelID.LiveEvents))
            return;

        var calendar = Backend.LiveOps;
        // IsNew has to come last in this condition because it stores the date it is asked about.
        // While the level is too low or the date cannot be read, nothing is stored, and a later
        // call can still announce the event.
        if (calendar.ThreeDayEvent is not { } weekend)
            Clear(ThreeDayEvent);
        else if (Backend.Inventory.ReputationLevel >= weekend.RequiredRP
            && UtcText.Parse(weekend.WeekendDate) is { } start
            && IsNew(Prefs.Last3DayEventNote, weekend.WeekendDate))
            ScheduleEvent(ThreeDayEvent, start, ThreeDayEventData.Days);

        if (calendar.LiveEvent is null)
            Clear(LiveEvent);
        else if (IsNew(Prefs.LastLiveEventNote, UtcText.Format(calendar.LiveEventStartDate)))
            ScheduleEvent(LiveEvent, calendar.LiveEventStartDate, calendar.LiveEventTotalRunningDays);
    }

    public void ScheduleNotificationForNextSeason()
    {
        Unschedule(ContentPathConst.SeasonSubPath);
        foreach (var season in Backend.LiveOps.Seasons)
        {
            if (Backend.GeneralSettings.SeasonPassSettings.GetSeasonPassSettings(season.SeasonName) is not { } dates)
            {
                // A season without settings is logged and skipped, so the others are still
                // handled.
                Log.Error($"Could not find season: {season.SeasonName}");
                continue;
            }

            // The start's ticks give seasons with different starts their own paths.
            var (start, path) = (dates.Start, $"{NewSeason}/{dates.Start.Ticks}");
            var mail = new NotificationInfo(
                start,
                NewSeasonPassAvailableIcon,
                NewSeasonPassAvailableHeading,
                NewSeasonPassAvailableBody,
                dates.End - start);
            // A season still to come is scheduled on each call. One already running is raised at
            // once, but only if its start differs from the last one stored, and one that has ended
            // is passed over. IsNew is not asked about a future season, so scheduling does not use
            // up its announcement.
            if (start >= Now)
                Schedule(path, start, mail);
            else if (dates.End > Now && IsNew(Prefs.LastSeason, $"{start.Ticks}"))
                Raise(path, mail);
        }
    }

    /// <summary>True the first time that it is asked about a value.</summary>
    private static bool IsNew(TextPref last, string value)
    {
        // Only the latest value is kept, so asking about A, then B, then A again is true all three
        // times.
        var isNew = last.Value != value;
        last.Value = value;
        return isNew;
    }

    private void ScheduleEvent(string path, DateTime start, int days) => Schedule(
        path,
        start,
        new(start, NewLiveEventActiveIcon, NewLiveEventActiveHeading, NewLiveEventActiveBody, TimeSpan.FromDays(days)));

    /// <summary>
    /// The mail lasts until the next reset: a challenge completed at 18:30 gets five and a half
    /// hours.
    /// </summary>
    private void AnnounceCompleted(Challenge challenge) => Raise(
        $"{ContentPathConst.ChallengeSubPath}/{challenge.Id}",
        new(Now, ChallengesCompleteIcon, ChallengesCompleteHeading, ChallengesCompleteBody, NextChallengeReset - Now));

    private void ScheduleNewChallenges() => Schedule(
        $"{ContentPathConst.ChallengeSubPath}/{ContentPathConst.DailyChallengeSubPath}",
        NextChallengeReset,
        Mail(NewDailyChallengesIcon, NewDailyChallengesHeading, NewDailyChallengesBody, NextChallengeReset));

    private void AnnounceSeasonTier()
    {
        // The tier reached, by its number, as the season screen finds the rewards that the mail leads to.
        var (number, progression) = (Backend.Inventory.SeasonTier, Backend.SeasonProgression);
        // The tier is looked up by its number, not its place in the list, and nothing is announced
        // if none matches.
        if (Backend.CurrentSeason.Tiers.FirstOrDefault(each => each.Number == number) is not { } tier)
            return;

        var mail = Mail(NewSeasonRewardUnlockedIcon, NewSeasonRewardUnlockedHeading, NewSeasonRewardUnlockedBody);
        // The pass reward also needs the season pass, while the free one below does not. One tier
        // can raise both, on separate paths, so claiming one leaves the other's mail in place.
        if (!string.IsNullOrEmpty(tier.SeasonPassReward.Name) && progression.HasSeasonPass
            && !progression.RedeemedPass.Contains(number))
            Raise(GetPathForSeasonTier(number, false), mail);

        if (!string.IsNullOrEmpty(tier.FreeReward.Name) && !progression.RedeemedFree.Contains(number))
            Raise(GetPathForSeasonTier(number, true), mail);
    }

    private void AnnounceDailyGift()
    {
        var (today, gifts) = (Backend.Inventory.TimeLimitedDailyGiftDay, Backend.CurrentTimeLimitedDailyGift.Days);
        // Missing settings make the comparison with true fail as well, so they are treated like a
        // gift period that does not cover the present.
        if (today < 1 || gifts.Count == 0 || Backend.Calendar.CurrentTimeLimitedDailyGiftSettings?.Covers(Now) != true)
        {
            Log.Error("Invalid TLDG length.");
            return;
        }

        // Days past the end stay on the last gift: day 9 of 7 gives 7, which reads index 6. The
        // check above rules out day 0 and an empty list, so the index is in range.
        var day = Math.Min(today, gifts.Count);
        if (string.IsNullOrEmpty(gifts[day - 1].Gift.Name) || !Backend.TLDGProgression.HasPurchasedSet)
            return;

        Raise(GetPathForTimeLimitedDailyGift(day), Mail(
            NewTimeLimitedDailyGiftUnlockedIcon,
            NewTimeLimitedDailyGiftUnlockedHeading,
            NewTimeLimitedDailyGiftUnlockedBody));
    }
}
