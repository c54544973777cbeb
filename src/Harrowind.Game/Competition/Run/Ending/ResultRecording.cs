using TrialResults = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;

namespace Harrowind.Game.Competition;

/// <summary>Tells the server of a finished trial, and collects the level-ups that follow.</summary>
internal sealed class ResultRecording(Trial trial, EventScoreData score, CourseRecording recording)
{
    private static readonly FailureWords Words =
        new(LocIDs.Popups_RideNotAccepted, LocIDs.Popups_ResultNotRecorded, LocIDs.Screens_Social_Leave);

    /// <summary>False when the server could not be told and the player gave up trying.</summary>
    public bool WasRecorded { get; private set; }

    private static PlayFabManager Backend => PlayFabManager.Instance;

    public IEnumerator<Wait> Run()
    {
        if (HorseEventsManager.IsMultiPartEvent && !trial.IsWatchedReplay)
        {
            HorseEventsManager.AddMultiPartEventResult(new TrialResults
            {
                FinalScore = score.FinalScore,
                RawScore = score.RawScore,
                EventCompleteTime = PlayFabManager.Now,
                Recording = recording.Moves,
            });
        }

        // A match pays once, for the player's own show jumping; the opponent's rounds are only watched.
        WasRecorded = trial.IsPvp;
        var before = Backend.Inventory.ActiveHorse;
        if (trial.IsPvp)
        {
            // The player's own show jumping is the one trial of a match that pays, and so may raise a level. The
            // server pays it for the recorded round, so it is claimed once the round is in.
            if (!trial.IsWatchedReplay && trial.CourseData.IsShowJumping)
                Pvp.PVPManager.Instance.PrizeClaim = ClaimPrize(MatchRequest(before), before);
            yield break;
        }

        yield return Wait.For(LogEventResults(Request(before)));

        // The ride took the horse's energy whether or not the server heard of it.
        if (WasRecorded && HorseEventsManager.ClosesEvent)
            yield return Wait.For(LevelUp(before));
        // Team points are owed only for a grand prix whose last round the server took.
        if (WasRecorded && HorseEventsManager.IsLastMultiPartEventTrial && trial.HorseEvent is GrandPrixEvent grandPrix)
            yield return Social.TeamManager.Instance.AddTeamPoints(grandPrix);
        if (WasRecorded && SeedingScore() is { } seeded)
        {
            var round = SeedingScores.Current.RoundIndex;
            yield return Backend.AddSeedingScore(round, LiveOps.ChampionshipSelection.Current.EventIndex, seeded);
        }
        if (HorseEventsManager.OpensEvent)
        {
            var isExhibition = trial.HorseEvent.EventType == HorseEventType.Exhibition;
            yield return Backend.Inventory.ActiveHorse.ConsumeHorseEnergy(isExhibition, trial.Record.IsSinglePVPEvent);
        }
    }

    private IEnumerator<Wait> ClaimPrize(CompletedPvpTrialRequest request, HorseData before)
    {
        WasRecorded = false;
        yield return Wait.For(LogEventResults(request));
        if (WasRecorded)
            yield return Wait.For(LevelUp(before));
    }

    private IEnumerator<Wait> LogEventResults(IFunctionRequest<CompletedHorseEventAnswer> request)
    {
        // One attempt for every retry: an answer may be lost after the server has paid.
        var attempt = ServerAttempt.Of(request);
        var waiting = false;
        var sending = new Resending<CompletedHorseEventAnswer>("The ride", () => ServerFunctions.Send(
            attempt,
            answer =>
            {
                HorseEventsManager.LastPaid = answer.Paid;
                NoteChangedContest(answer.SingleEventErrorID);
            }))
        {
            Words = Words,
            Waiting = queued =>
            {
                // The ride waits its turn with the server's judges, which keep its place while it is sent again.
                if (queued)
                    UILoadingOverlay.ShowLoadingOverlay(Wait.Until(() => !waiting));
                waiting = queued;
            },
        };
        yield return Wait.For(sending.Run());
        WasRecorded = sending.Last.As == HeardAs.Taken;
    }

    private static void NoteChangedContest(string? courseId)
    {
        if (string.IsNullOrEmpty(courseId))
            return;
        Backend.LiveOps.RefreshSinglePVPEvents(courseId);
        PanelManager.ShowErrorMessage(LocIDs.SingleEventUpdated);
    }

    private IEnumerator<Wait> LevelUp(HorseData before)
    {
        if (Backend.Inventory.ActiveHorse is { CanLevelUp: true } horse)
        {
            var growing = horse.LevelUpPotentialStats();
            yield return growing;
            trial.Scene.LevelUps.Horse = growing.Result;
            if (growing.Result)
                EventManager.FireEvent(
                    trial.Scene,
                    Events.HORSE_EVENT_HORSE_LEVEL_UP,
                    new HorseLevelUp(before, Backend.Inventory.ActiveHorse));
        }

        var rising = Backend.LevelUpPlayer();
        yield return rising;
        trial.Scene.LevelUps.Player = rising.Result;
    }

    private CompletedHorseEventRequest Request(HorseData horse)
    {
        var isLast = HorseEventsManager.IsLastMultiPartEventTrial;
        var total = HorseEventsManager.MultiPartEventResults.Sum(result => result.FinalScore);
        return Described(new CompletedHorseEventRequest(
            trial.Record.Id, trial.CourseData.Id, horse.Id, Statistic(isLast ? total : null),
            trial.Record.IsSinglePVPEvent), horse) with
        {
            RideRecord = RideRecords.Current.Last?.ToBase64(),
        };
    }

    private CompletedPvpTrialRequest MatchRequest(HorseData horse) => Described(
        new CompletedPvpTrialRequest(
            trial.Record.Id, trial.CourseData.Id, horse.Id, trial.CourseData.ParScore, IsPVP: true),
        horse) with
    {
        UpdateLeaderboard = false,
        Placing = 0,
    };

    /// <summary>What a report says of the trial's horse, event and prize, whatever its shape.</summary>
    private T Described<T>(T request, HorseData horse) where T : CompletedTrial
    {
        var (isLast, grandPrix) = (HorseEventsManager.IsLastMultiPartEventTrial, trial.HorseEvent as GrandPrixEvent);
        var total = HorseEventsManager.MultiPartEventResults.Sum(result => result.FinalScore);
        var placing = isLast && grandPrix is not null ? HorseEventsManager.GetCurrentPlayerGrandPrixPlacing(total) : -1;
        var tier = (HorseEventsManager.GrandPrixTier?.TierIndex ?? 0) - 1;
        return (T)(request with
        {
            HorseStats = horse.CurrentStats,
            ReduceCondition = HorseEventsManager.ClosesEvent,
            TrialResults = isLast ? [.. HorseEventsManager.MultiPartEventResults] : null,
            RecordingEventName = grandPrix?.Name,
            LeaderboardIndex = isLast ? grandPrix?.LeaderboardIndex ?? -1 : -1,
            EarnedSoftCurrency = trial.Course.EarnedHorseshoes,
            AwardPrize = HorseEventsManager.ClosesEvent,
            GrandPrixEventName = grandPrix?.Name,
            UpdateLeaderboard = isLast,
            GlobalLeaderboardPoints = Backend.GeneralSettings.ScoringSettings.GetGlobalLeaderboardScore(placing, tier),
            Placing = placing,
            IsFED = grandPrix is { IsFED: true },
            IsNatCup = grandPrix is { IsNatCup: true },
            BoosterValues_Player = BoosterPackManager.GetBoosterPackValueTotal(BoosterPackType.PlayerXP),
            BoosterValues_Horse = BoosterPackManager.GetBoosterPackValueTotal(BoosterPackType.HorseXP),
            BoostedValues_HorseShoes = BoosterPackManager.GetBoosterPackValueTotal(BoosterPackType.Horseshoe_Silver),
            VersionNumber = ServerFunctions.VersionNumber,
            GeneralData_Analytic_GHS_IncomeType = GeneralData_Analytic_GHS_IncomeType.EventRewards,
            IsLiveEvent = trial.HorseEvent.EventType is HorseEventType.LiveEvent or HorseEventType.ThreeDayEvent
                ? true
                : null,
            CourseCount = trial.HorseEvent.EventLengh,
            SeedingRound = SeedingScore() is null ? null : SeedingScores.Current.RoundIndex,
            SeedingScore = SeedingScore(),
            Tally = Tally(),
        });
    }

    /// <summary>What the ride did towards the daily challenges, as the course's events told of it.</summary>
    private RunTally Tally() => CourseTally.Of(trial.Course, recording, trial.CourseData.IsDressage);

    /// <summary>The championship seeding score of the venue's last trial, when it counts for the seeding.</summary>
    private int? SeedingScore() =>
        HorseEventsManager.IsLastMultiPartEventTrial && trial.IsSeedingRound
        && Backend.Player.MainRewardData is { } championship
            ? SeedingScores.Current.ScoreOf(championship)
            : null;

    /// <param name="eventTotal">That of all the trials, once the last has been ridden.</param>
    private int Statistic(float? eventTotal)
    {
        if (trial.Course.ScoreForLeaderBoard is > 0 and var contestScore)
            return contestScore;
        if (eventTotal is { } total)
            return LeaderboardUtilities.StandardScoreToPlayFab(total);
        return trial.HorseEvent.EventType == HorseEventType.LiveEvent && trial.Record.Courses.Count < 2
            ? LeaderboardUtilities.StandardScoreToPlayFab(score.FinalScore)
            : 0;
    }
}
