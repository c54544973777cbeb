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
        public Play CompeteToTheEnd()
        {
            game.Until(() => !GameManager.SceneLoaded, "the event to start loading");
            for (var waited = 0.0; ; waited += 0.5)
            {
                if (waited > LongestEventSeconds)
                    throw game.Failure("The event never led back to the menu.");

                if (game.Phase is < RunPhase.Running)
                    game.SkipToTheRide();
                else if (game.Phase == RunPhase.Running)
                    game.RideTrial();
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
