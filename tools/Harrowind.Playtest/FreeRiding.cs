using Harrowind.Engine.Input;
using Harrowind.Game.Core;
using Harrowind.Game.Horses;
using Harrowind.Game.Riding;

namespace Harrowind.Playtest;

/// <summary>Rides in the paddock by the keys.</summary>
public static class FreeRiding
{
    public static Play Open(PlayOptions? options = null) => Play
        .AsEstablishedRider((options ?? new PlayOptions()) with { Game = new GameOptions { Scene = "Freeplay" } })
        .Expect("Standing");

    extension(Play game)
    {
        public HorseController Horse => game.Ask(() => HorseManager.Instance.ActiveEventHorse!);

        public Play CanterUp() => game.Hold(Key.W)
            .Until(() => game.Horse.Movement.TargetSpeed >= HorseGait.Canter.GetGaitSpeed(), "a canter")
            .Release(Key.W);

        /// <summary>Jumps the fence that lies straight ahead.</summary>
        public Play JumpNext(float metresEarly = 0)
        {
            var horse = game.Horse.Owner;
            var fence = game.Ask(() => SceneSet.Current.FindAll<Jump>()
                .Where(jump => horse.ToLocalPoint(jump.Owner.Position) is { Z: > 0, X: > -2 and < 2 })
                .MinBy(jump => jump.HorseDistanceToJump)) ?? throw game.Failure("There is no fence ahead.");
            return game.Until(() => fence.HorseDistanceToJumpPerfect <= metresEarly, "the take-off point")
                .Hold(Key.Space).Tick().Release(Key.Space);
        }
    }
}
