using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.Riding;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Playtest;

/// <summary>The steps of a trial, for journeys, pictures and benches.</summary>
public static class Competing
{
    private const double LongestRideSeconds = 600;

    /// <summary>The trial under way. Ask inside the game's world.</summary>
    public static Trial Trial => HWScene_HorseEvent.Current?.Trial ?? throw new JourneyException("No trial is loaded.");

    extension(Play game)
    {
        public RunPhase? Phase => game.Ask(() => GameManager.SceneLoaded ? HWScene_HorseEvent.Current?.Phase : null);

        /// <summary>Enters one of the career's trials as an exhibition, without the events screen.</summary>
        public Play EnterTrial(string trialId, Func<EventData.Course, EventData.Course>? change = null) =>
            game.Enter(() =>
        {
            var trial =
                HorseEventsManager.GetEvent(trialId) ?? throw new JourneyException($"No trial is called {trialId}.");
            trial = change is null ? trial : trial with { Courses = [change(trial.Courses[0])] };
            HorseEventsManager.SetNextEvent(new ExhibitionEvent(trial), trial.Courses[0]);
        });

        /// <summary>
        /// Enters the grand prix that a trial belongs to, at that trial, without the events screen. The trials before
        /// it count as clear rounds.
        /// </summary>
        public Play EnterGrandPrixAt(string trialId) => game.Enter(() =>
        {
            var (tier, grandPrix) = PlayFabManager.Instance.LiveOps.GrandPrixTiers
                .SelectMany(each => each.Events, (each, of) => (each, of))
                .First(pair => pair.of.Events.Any(trial => trial.Id == trialId));
            HorseEventsManager.SetNextEvent(grandPrix, grandPrix.Events[0].Courses[0], tier);
            HorseEventsManager.SetMatchedPlayers(CompetitorField.Build(grandPrix));
            HorseEventsManager.ClearMultiPartTrialResults();
            while (HorseEventsManager.NextTrial.Id != trialId)
            {
                HorseEventsManager.AddMultiPartEventResult(new() { EventCompleteTime = PlayFabManager.Now });
                HorseEventsManager.SetNextMultiPartEventTrial();
            }
        });

        public Play UntilPhase(RunPhase phase, double seconds = Play.PatienceSeconds) =>
            game.Until(() => game.Phase >= phase, $"the run to reach {phase}", seconds);

        /// <summary>Presses Space through the cut-scenes, and Enter on the standings.</summary>
        public Play SkipTo(RunPhase phase)
        {
            game.UntilPhase(RunPhase.CourseFlyover);
            for (var presses = 0; game.Phase < phase; presses++)
            {
                if (presses > Play.PatienceSeconds * 2)
                    throw game.Failure($"Skipping does not reach {phase}.");
                game.Press(game.Phase == RunPhase.PreGame ? Key.Enter : Key.Space).Wait(0.2);
            }
            return game;
        }

        public Play SkipToTheRide() => game.SkipTo(RunPhase.Running);

        /// <summary>Has the test rider take the course to the finish, or until something is so.</summary>
        /// <param name="seed">Two seeds ride one course at one skill in two ways of their own.</param>
        public Play RideTrial(
            float skill = 1, Func<bool>? until = null, Action<TestRider>? instruct = null, int seed = 1)
        {
            var trial = game.Ask(() => Trial);
            var gait = trial.CourseData.IsCrossCountry ? HorseGait.Gallop : HorseGait.Canter;
            var rider = new TestRider(trial.Horse, skill, seed) { Pace = gait.GetGaitSpeed() };
            instruct?.Invoke(rider);
            Action think = trial.Course is EventCourse_Dressage test
                ? new DressageRider(test, rider, skill, seed).Think
                : rider.Think;
            for (var ticks = 0; game.Phase == RunPhase.Running && !(until is not null && game.Ask(until)); ticks++)
            {
                if (ticks > LongestRideSeconds * Time.TicksPerSecond)
                    throw game.Failure("The test rider never finished.");
                if (game.Ask(() => PNL_Dialogue.FTUEDialogueVisible))
                    game.Press(Key.Enter);
                game.Within(think).Tick();
            }
            return game.Within(rider.LetGo);
        }

        private Play Enter(Action select) => game
            .Within(select + (() => GameManager.Instance.LoadScene(SceneName.CourseBase)))
            .Until(() => !GameManager.SceneLoaded, "the course to start loading");

        public Play Within(Action action)
        {
            using var scope = game.World.Enter();
            action();
            return game;
        }
    }
}
