using Harrowind.Game.Core;
using Harrowind.Game.Competition;
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;

namespace Harrowind.Playtest;

/// <summary>The stages of a new player's road, by keys and mouse alone.</summary>
public static class FirstHour
{
    public const string RiderName = "Wren Hollis";

    private const string Next = "Dialogue/Next";
    private const double LongestIntroSeconds = 400;
    private const double LongestEventSeconds = 1800;

    extension(Play game)
    {
        public FTUE_ID? Tutorial => game.Ask(() => FTUEManager.CurrentFTUE);

        /// <summary>Clicks through so many of the trainer's lines.</summary>
        public Play Listen(int lines = 1)
        {
            for (var line = 0; line < lines; line++)
                game.Click(Next).Wait(0.6);

            return game;
        }

        /// <summary>Does as it is told and no more: it never steers, and jumps when time has all but stopped.</summary>
        /// <param name="onPrompt">Called at each line and at the choice of controls, before answering.</param>
        /// <param name="onTick">Called before each tick of the ride.</param>
        public Play RideTheIntro(Action? onPrompt = null, Action? onTick = null)
        {
            game.UntilPhase(RunPhase.Running);
            for (var ticks = 0; game.Phase == RunPhase.Running; ticks++)
            {
                if (ticks > LongestIntroSeconds * Time.TicksPerSecond)
                    throw game.Failure("The first ride never ended.");

                if (game.Ask(IsPrompting))
                {
                    game.Wait(0.6);
                    onPrompt?.Invoke();
                    game.Press(Key.Enter);
                }
                else if (game.Ask(() => Time.Scale < 0.3f || IsAtTakeOff()))
                {
                    game.Press(Key.Space);
                }
                onTick?.Invoke();
                game.Tick();
            }

            return game;
        }

        /// <summary>
        /// Rides each trial of the event just entered, and presses Continue through its end panels and whatever they
        /// open, until the menu is back.
        /// </summary>
        /// <param name="skill">The test rider's, from 0 to 1.</param>
        /// <param name="look">Called at each step, to note what is on screen before it goes.</param>
        public Play CompeteToTheEnd(float skill = 1, Action? look = null)
        {
            game.Until(() => !GameManager.SceneLoaded, "the event to start loading");
            for (var waited = 0.0; ; waited += 0.5)
            {
                if (waited > LongestEventSeconds)
                    throw game.Failure("The event never led back to the menu.");

                // A press at a time, so that each cut-scene and the line-up are looked at.
                look?.Invoke();
                if (game.Phase is >= RunPhase.CourseFlyover and < RunPhase.Running)
                    game.Press(game.Phase == RunPhase.PreGame ? Key.Enter : Key.Space).Wait(0.2);
                else if (game.Phase == RunPhase.Running)
                    game.RideTrial(skill);
                else if (game.Sees("Continue"))
                    game.Click("Continue");
                else if (game.Phase is null && game.Ask(IsAtTheMenu))
                    return game;
                else
                    game.Wait(0.5);
            }
        }

        public Play NameTheRider() => game.Fill("NewName", RiderName).Click("Confirm").Expect(RiderName);

        public Play BuyTheFirstHorse() => game.Listen(2).Wait(1).Click("BuyHorse/Inspect").Click("BuyHorse/Buy");
    }

    private static bool IsAtTheMenu() => GameManager.SceneLoaded && GameManager.FinishedLoadingManagers
        && PanelManager.IsScreenStaying(PanelID.MainMenu);

    private static bool IsPrompting() =>
        PanelManager.IsScreenStaying(PanelID.Dialogue) || PanelManager.IsScreenStaying(PanelID.Controls);

    private static bool IsAtTakeOff() => !Competing.Trial.Horse.Movement.InAir
        && Competing.Trial.Horse.Obstacles?.JumpAhead is { JumpCompleted: false, HorseDistanceToJumpPerfect: < 0.3f };
}
