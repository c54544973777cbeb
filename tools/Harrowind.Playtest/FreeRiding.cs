/*
 * Opens the Freeplay scene and rides by holding and releasing keys, reading the horse's state
 * between ticks to decide the next one. Steering and jumping press no forward key, so the horse
 * must be moving first, as after CanterUp.
 */
using System.Numerics;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Input;
using Harrowind.Game.Core;
using Harrowind.Game.Horses;
using Harrowind.Game.Riding;

namespace Harrowind.Playtest;

/// <summary>Rides in the paddock by the keys.</summary>
public static class FreeRiding
{
    /// <summary>
    /// Replaces the caller's Game options whole; the other options are kept.
    /// </summary>
    public static Play Open(PlayOptions? options = null) => Play
        .AsEstablishedRider((options ?? new PlayOptions()) with { Game = new GameOptions { Scene = "Freeplay" } })
        .Expect("Standing");

    extension(Play game)
    {
        public HorseController Horse => game.Ask(() => HorseManager.Instance.ActiveEventHorse!);

        // Waits on the target speed, so the horse itself may still be gathering pace when W is let
        // go.
        public Play CanterUp() => game.Hold(Key.W)
            .Until(() => game.Horse.Movement.TargetSpeed >= HorseGait.Canter.GetGaitSpeed(), "a canter")
            .Release(Key.W);

        /// <summary>Makes for each point of the ground plan in turn.</summary>
        public Play SteerThrough(params Vector2[] points)
        {
            const float NearMetres = 3, StraightDegrees = 4;
            var horse = game.Horse.Owner;
            foreach (var point in points)
            {
                // Restarted for each point, so a long route does not use up one shared limit.
                var began = game.Clock.GetUtcNow();
                while (Vector2.Distance(horse.Position.XZ(), point) > NearMetres)
                {
                    if ((game.Clock.GetUtcNow() - began).TotalSeconds > Play.PatienceSeconds)
                        throw game.Failure($"The horse never reached {point}.");

                    var off = Rotations.YawOf(horse.ToLocalPoint(point.AtHeight()));
                    // Lets go of the opposite rein first, so the two are not held together. At 10
                    // degrees off, A is released and D held; at 3, both are up and the horse runs
                    // straight.
                    game.Release(off > 0 ? Key.A : Key.D);
                    var rein = off > 0 ? Key.D : Key.A;
                    (MathF.Abs(off) > StraightDegrees ? game.Hold(rein) : game.Release(rein)).Tick();
                }
            }

            return game.Release(Key.A).Release(Key.D);
        }

        /// <summary>Jumps the fence that lies straight ahead.</summary>
        public Play JumpNext(float metresEarly = 0)
        {
            var horse = game.Horse.Owner;
            // Takes the nearest fence in front and within 3 to either side, in the horse's own
            // space; with none, MinBy gives null.
            var fence = game.Ask(() => SceneSet.Current.FindAll<Jump>()
                .Where(jump => horse.ToLocalPoint(jump.Owner.Position) is { Z: > 0, X: > -3 and < 3 })
                .MinBy(jump => jump.HorseDistanceToJump)) ?? throw game.Failure("There is no fence ahead.");
            return game.Until(() => fence.HorseDistanceToJumpPerfect <= metresEarly, "the take-off point")
                .Hold(Key.Space).Tick().Release(Key.Space);
        }
    }
}
