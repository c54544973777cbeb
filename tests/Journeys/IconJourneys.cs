/*
 * Checks how item pictures are queued, taken, delivered and stored as thumbnail files. Captures go
 * to `ThumbnailGenerator` from inside the game's world, and the game then runs until the callbacks
 * have answered. `Take` does this for the journeys that need the pictures themselves, while the
 * last journey queues its own captures to record the order of steps. Real drawing needs a leased
 * window; failures and ordering are tested with a headless one.
 */
using Harrowind.Engine;
using Harrowind.Engine.Rendering;
using Harrowind.Engine.Storage;
using Harrowind.Game.Backend;
using Harrowind.Game.Core;
using Harrowind.Game.Stable;

namespace Harrowind.Journeys;

public sealed class IconJourneys
{
    private const string Saddle = "Style_Saddle_01";

    [WindowFact]
    public void Every_item_gets_a_picture_of_its_own_and_a_damaged_one_is_taken_again()
    {
        using var lease = new WindowLease(new Vector2(1280, 720));
        // Declared after the lease, so it is disposed first and the window outlives the game that
        // draws in it.
        using var game = Play.AsEstablishedRider(new PlayOptions { Window = lease.Window });
        var items = game.Ask(() => PlayFabManager.Instance.Catalog
            .Where(item => item.ItemId.StartsWith("Style_", StringComparison.Ordinal) && item.ItemClass == "accessory")
            .Select(item => UI_IconSpawnManager.IconPreGen_Item(item.ItemId) with { Resolution = 64 }).ToList());
        // Plants a file that is no picture where the saddle's thumbnail belongs. It must be
        // replaced, not served, and the last assertion reads the same path back as a PNG 64 wide.
        game.Files.WriteText(ThumbnailFiles.GetThumbnailPath(Saddle, 64), "not a picture");

        var pictures = Take(game, items);

        // Guards the next check, which would pass on an empty list if the filter matched nothing.
        Assert.True(items.Count > 200);
        // A picture fails if it is missing or has fewer than 200 different pixel values, which
        // catches blank and nearly flat ones. The ids of the failures are what the message shows.
        Assert.Empty(items.Where((_, i) => pictures[i] is null || pictures[i]!.Pixels.Distinct().Count() < 200)
            .Select(item => item.IconID));
        Assert.Equal(64, Texture.FromPng(game.Tick(2).Files.Read(ThumbnailFiles.GetThumbnailPath(Saddle, 64))).Width);
    }

    [Fact]
    public void A_failed_picture_does_not_hold_up_the_next_and_blank_ones_are_not_kept()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Window = new HeadlessWindow() });
        var saddle = game.Ask(() => UI_IconSpawnManager.IconPreGen_Item(Saddle));

        // One setup throws, one reports failure and one works under an id full of path steps. The
        // last shows that the queue carries on after both kinds of failure.
        var pictures = Take(game,
        [
            saddle with { IconID = "thrown", SetupTask = _ => throw new InvalidOperationException("no stand") },
            saddle with { IconID = "refused", SetupTask = _ => AsyncResult<bool>.AlreadyCompleted(false) },
            saddle with { IconID = "../../escaped" },
        ]);

        Assert.Equal([false, false, true], pictures.Select(picture => picture is not null));
        Assert.Empty(game.ExpectError("no stand").ExpectError("refused").Files.List(ThumbnailFiles.Folder));
        // Cuts off the folder and its separator. No slash may remain in the rest, so the id cannot
        // lead out of the thumbnail folder.
        Assert.DoesNotContain(
            '/', ThumbnailFiles.GetThumbnailPath("../../escaped", 64)[(ThumbnailFiles.Folder.Length + 1)..]);
    }

    [Fact]
    public void Pictures_asked_for_together_are_taken_in_turn_each_set_up_a_tick_after_the_last_is_done()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Window = new HeadlessWindow() });
        var saddle = game.Ask(() => UI_IconSpawnManager.IconPreGen_Item(Saddle));
        List<(string Step, long Tick)> steps = [];

        // Queues the three captures within one entry to the world, so they are waiting together
        // before the first is finished.
        using (game.World.Enter())
        {
            foreach (var id in (string[])["first", "second", "third"])
            {
                var capture = saddle with
                {
                    IconID = id,
                    SetupTask = stand =>
                    {
                        steps.Add(($"set up {id}", Time.Tick));
                        return saddle.SetupTask(stand);
                    },
                };
                ThumbnailGenerator.Instance.QueueIcon(capture, _ => steps.Add(($"took {id}", Time.Tick)));
            }
        }

        game.Until(() => steps.Count == 6, "the pictures", seconds: 300);
        Assert.Equal(
            ["set up first", "took first", "set up second", "took second", "set up third", "took third"],
            steps.Select(step => step.Step));
        // Pairs each step with the one after it and requires a strictly later tick, so two steps
        // in the same tick would fail.
        Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.True(pair.Second.Tick > pair.First.Tick, pair.Second.Step));
    }

    /// <summary>
    /// Results are added as they are answered, and callers match them to captures by position,
    /// which relies on the queue keeping its order. A failed capture must answer with null, or the
    /// count would never be reached.
    /// </summary>
    private static List<Texture?> Take(Play game, List<IconCapture> captures)
    {
        List<Texture?> pictures = [];
        using (game.World.Enter())
            captures.ForEach(capture => ThumbnailGenerator.Instance.QueueIcon(capture, pictures.Add));

        game.Until(() => pictures.Count == captures.Count, "the pictures", seconds: 300);
        return pictures;
    }
}
