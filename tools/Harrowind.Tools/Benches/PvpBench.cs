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
    private const int TicksPerSample = 30;
    private const int TicksPerFrame = 2;
    private const int TicksPerSpell = 60;
    private const int TicksBetweenSpells = 600;
    private const int EmptyFrames = 60;

    public string Name => "pvp";

    public object Measure()
    {
        if (WindowLease.Obstacle is { } obstacle)
            throw new InvalidOperationException(obstacle);

        var (trialId, course) = MatchRounds.Courses().First(pair => pair.Course.IsCrossCountry);
        var house = HouseRiders.Of(ServerContent.BuiltIn);
        var rider = house.Riders.First(each => house.CanRide(each, course.Id));
        var replay = BaseReplay.FromBase64(house.Round(rider, course.Id)!.ReplayData)
            ?? throw new InvalidOperationException($"{rider.Id}'s round on {course.Id} cannot be played.");

        using var lease = new WindowLease(new Vector2(1280, 720));
        var window = lease.Window;
        window.PictureSize = null;
        using var empty = new World(new WorldOptions { Window = window });
        Cost.Of(() => Draw(empty), EmptyFrames);
        var emptyFrame = Cost.Of(() => Draw(empty), EmptyFrames);

        using var game = Play.AsEstablishedRider(new PlayOptions { Window = window });
        game.EnterTrial(trialId, _ => course).SkipToTheRide();
        var dressed = game.Ask(() => DressAs(Competing.Trial.Horse, rider, OutfitType.CrossCountry));
        game.Until(() => dressed.IsCompleted, "the opponent's horse to be dressed");
        game.Within(() => Competing.Trial.Horse.Replay.StartReplayPlayback(replay));

        using var scope = game.World.Enter();
        var scene = RenderScene.Current;
        scene.Quality = window.StartingQuality;
        var (ticks, frames) = (new List<Cost>(), new List<(Cost Cost, FrameStatistics Drawn, bool Timed)>());
        while (game.Phase == RunPhase.Running)
        {
            ticks.Add(Cost.Of(() => game.Tick()));
            // Timed in spells at the pace of play, as a ride's frames are.
            var inSpell = ticks.Count > TicksBetweenSpells && ticks.Count % TicksBetweenSpells < TicksPerSpell;
            if (ticks.Count % (inSpell ? TicksPerFrame : TicksPerSample) == 0)
                frames.Add((Cost.Of(() => Draw(game.World)), scene.LastFrame, inSpell));
        }

        return new
        {
            course = course.Id,
            opponent = rider.Id,
            watchedSeconds = Math.Round(ticks.Count / (double)Time.TicksPerSecond, 1),
            tickMs = Math.Round(ticks.Average(tick => tick.Milliseconds), 3),
            bytesPerTick = Math.Round(ticks.Average(tick => tick.Bytes)),
            drawCalls = frames.Max(frame => frame.Drawn.DrawCalls),
            triangles = frames.Max(frame => frame.Drawn.Triangles),
            frameMs = Math.Round(frames.Where(frame => frame.Timed).Average(frame => frame.Cost.Milliseconds), 1),
            emptyFrameMs = emptyFrame.Milliseconds,
            quality = scene.Quality,
        };

        void Draw(World world)
        {
            using var entered = world.Enter();
            window.Draw(world);
        }
    }

    /// <summary>Puts the opponent's coat and tack on the horse, and his clothes on its rider.</summary>
    private static AsyncResult<bool> DressAs(HorseController horse, HouseRider rider, OutfitType outfit)
    {
        var identity = HorseIdentity.Of(new HorseData(rider.Horse));
        var look = rider.Look[rider.Horse.ItemInstanceId] as JsonObject;
        foreach (var person in horse.Appearance.AvatarAppearances)
            person.LoadAndApply(rider.Look["avatar"] as JsonObject, outfit);
        return horse.Appearance.Initialise(identity, outfit).Then(_ => horse.Appearance.LoadAndApply(look));
    }
}
