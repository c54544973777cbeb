/*
 * Measures what ticking and drawing cost while a stored replay moves the horse in a cross-country
 * trial. Measure picks the course and a rider for it, has RunFrames time the empty window, enters
 * the trial, dresses the horse, starts the replay and lets RunFrames.Ride tick to the end of the
 * run. The replay has to start before Ride, which loops only while the run's phase is Running.
 */
using System.Text.Json.Nodes;
using Harrowind.Game.Competition;
using Harrowind.Game.Horses;
using Harrowind.Game.Riding;
using Harrowind.Playtest;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Horses;
using Harrowind.Server.Titles;
using Harrowind.Server.Matches;

namespace Harrowind.Tools.Benches;

/// <summary>
/// A house rider's stored cross-country round watched in a window: his replay drives his own horse, tack and rider
/// over the course. It needs a display.
/// </summary>
public sealed class PvpBench : IBench
{
    public string Name => "pvp";

    public object Measure()
    {
        if (WindowLease.Obstacle is { } obstacle)
            throw new InvalidOperationException(obstacle);

        // The first cross-country course decides the rest: the opponent is the first house rider
        // who can ride it, and First throws if there is none.
        var (trialId, course) = MatchRounds.Courses().First(pair => pair.Course.IsCrossCountry);
        var house = HouseRiders.Of(ServerContent.BuiltIn);
        var rider = house.Riders.First(each => house.CanRide(each, course.Id));
        var replay = BaseReplay.FromBase64(house.Round(rider, course.Id)!.ReplayData)
            ?? throw new InvalidOperationException($"{rider.Id}'s round on {course.Id} cannot be played.");

        using var lease = new WindowLease(new Vector2(1280, 720));
        var window = lease.Window;
        window.PictureSize = null;
        var run = RunFrames.Begin(window);

        using var game = Play.AsEstablishedRider(new PlayOptions { Window = window });
        game.EnterTrial(trialId, _ => course).SkipToTheRide();
        var dressed = game.Ask(() => DressAs(Competing.Trial.Horse, rider, OutfitType.CrossCountry));
        // Waiting here keeps the dressing of the horse out of the figures, since Ride records only
        // the ticks of its own loop.
        game.Until(() => dressed.IsCompleted, "the opponent's horse to be dressed");
        game.Within(() => Competing.Trial.Horse.Replay.StartReplayPlayback(replay));
        run.Ride(window, game);

        return new
        {
            course = course.Id,
            opponent = rider.Id,
            watchedSeconds = run.Seconds,
            tickMs = run.TickMs,
            bytesPerTick = run.BytesPerTick,
            drawCalls = run.DrawCalls,
            triangles = run.Triangles,
            frameMs = run.FrameMs,
            fullScaleFrameMs = run.FullScaleFrameMs,
            emptyFrameMs = run.EmptyFrameMs,
            quality = run.Quality,
        };
    }

    /// <summary>Puts the opponent's coat and tack on the horse, and his clothes on its rider.</summary>
    private static AsyncResult<bool> DressAs(HorseController horse, HouseRider rider, OutfitType outfit)
    {
        var identity = HorseIdentity.Of(new HorseData(rider.Horse));
        var look = rider.Look[rider.Horse.ItemInstanceId] as JsonObject;
        foreach (var person in horse.Appearance.AvatarAppearances)
            person.LoadAndApply(rider.Look["avatar"] as JsonObject, outfit);
        // The saved look is applied in the continuation of Initialise, so it goes on a horse
        // already set up with this identity. The caller waits on this result, which does not
        // follow the loading of the riders' clothes begun above.
        return horse.Appearance.Initialise(identity, outfit).Then(_ => horse.Appearance.LoadAndApply(look));
    }
}
