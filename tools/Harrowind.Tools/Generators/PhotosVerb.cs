/*
 * Retakes the event-card pictures, riding each chosen event in a fresh game that shares one
 * window. The verb's action gets one event per picture path from Subjects, and for each path that
 * contains the filter, Photograph rides the event until the pose suits and renders it, and Save
 * writes the JPEG. Seconds and JumpPhase read the trial in progress through Competing.Trial, so
 * they serve only as stop conditions once a trial has been entered.
 */
using System.CommandLine;
using System.Numerics;
using Harrowind.Desktop;
using Harrowind.Engine.Geometry;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.LiveOps;
using Harrowind.Game.Riding;
using Harrowind.Playtest;
using Harrowind.Rules.LiveOps;
using SkiaSharp;

namespace Harrowind.Tools.Generators;

/// <summary>Rides each discipline at each venue of the career, and photographs it for the event cards.</summary>
public sealed class PhotosVerb : IVerb
{
    private const int Side = 640;
    private const int Quality = 86;
    private const float TopOfTheJump = 0.6f;

    private static float Seconds => Competing.Trial.Course.CurrentPlayerScore;
    private static float? JumpPhase => Competing.Trial.Horse.Animation.JumpPhase;

    public Command Describe()
    {
        var filter =
            new Argument<string>("FILTER") { Description = "Part of a file's name.", DefaultValueFactory = _ => "" };
        var command = new Command("photos", $"Retake the pictures in {EventPictures.Folder}.") { filter };
        command.SetAction(line =>
        {
            using var window = new GameWindow(new WindowPlacement(), waitForDisplay: false);
            // The index is counted before the filter applies, so an event keeps its coat however
            // few pictures are retaken: index 6 gives 6 % 5 = 1, Bay.
            foreach (var (index, trial) in Subjects().Index())
            {
                var path = EventPictures.PathOf(trial.Courses[0]);
                if (path.Contains(line.GetValue(filter)!, StringComparison.OrdinalIgnoreCase))
                    Save(path, Photograph(window, trial, index));
            }
        });
        return command;
    }

    private static List<EventData> Subjects()
    {
        using var game = Play.AsEstablishedRider();
        // Events whose first course shares a picture path are ridden once, for the first of them.
        // ToList finishes the query while the game is still open.
        return game.Ask(() => PlayFabManager.Instance.LiveOps.GrandPrixEvents
            .SelectMany(each => each.Events).DistinctBy(trial => EventPictures.PathOf(trial.Courses[0])).ToList());
    }

    private static Texture Photograph(GameWindow window, EventData trial, int index)
    {
        string[] coats = ["Chestnut", "Bay", "DappleGrey", "Black", "Palomino"];
        using var game = Play.AsEstablishedRider(new PlayOptions { Window = window }, player =>
        {
            new Server.Horses.NewHorse(
                "Model", "horse_thoroughbred", new(60), new(60), new(60))
            { CoatId = coats[index % coats.Length] }
                .GiveTo(player);
        });
        var course = trial.Courses[0];
        // Takes the last horse listed to be the one just given, which is what puts the chosen coat
        // in the picture.
        using (game.World.Enter())
            PlayFabManager.Instance.Inventory.SetActiveHorse(PlayFabManager.Instance.Inventory.Horses[^1]);

        // The dressage picture is of a trot in the ring, taken before the first fence of a lesson.
        game.EnterTrial(
            trial.Id, each => course.IsDressage ? each with { Type = "Jumping", Gameplay = "sj-lesson" } : each);
        game.SkipToTheRide();
        // A null JumpPhase fails the range pattern, so on the flat the ride simply goes on. A
        // phase of 0.5 at 8 seconds is too early, and any jump in the first 7 seconds is passed
        // over.
        if (course.IsDressage)
            game.RideTrial(until: () => Seconds > 2.5f, instruct: rider => rider.Pace = 0.5f);
        else
            game.RideTrial(until: () => Seconds > 7 && JumpPhase is > TopOfTheJump and < JumpPose.ForeLands);

        return game.Ask(() =>
        {
            var (horse, camera) = (Competing.Trial.Horse.Owner, Camera.Main!);
            var guide = Competing.Trial.Course.GuidePath!.Owner;
            foreach (var arrow in guide.Children.Where(child => child.Name == "Guide Arrow"))
                arrow.Active = false;

            // Cross country always uses 1. Elsewhere it is 1 when the horse's right points towards
            // x = 0 (Right.X -1, Position.X 20) and -1 when it points away.
            var side = course.IsCrossCountry || horse.Right.X < 0 == horse.Position.X > 0 ? 1 : -1;
            // Camera and aim are measured from the ground under the horse, so a jump lifts the
            // horse within the frame instead of lifting the view with it.
            var feet = Terrain.GetGroundPoint(horse.Position);
            camera.Owner.Position = feet + new Vector3(3.6f * side, 1.5f, 6.4f).Rotated(Rotations.Yaw(horse.Yaw));
            camera.Owner.LookAt(feet + Vector3.UnitY * (course.IsDressage ? 1.5f : 1.9f) + horse.Forward * 0.2f);
            camera.FieldOfView = 42;
            return Pictures.Take(camera, Side, Side);
        });
    }

    private static void Save(string path, Texture picture)
    {
        var file = Path.Combine(ContentLibrary.Current.Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var image = picture.ToImage();
        using var jpeg = image.Encode(SKEncodedImageFormat.Jpeg, Quality);
        File.WriteAllBytes(file, jpeg.ToArray());
        Console.WriteLine(path);
    }
}
