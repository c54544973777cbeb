/*
 * The constructor lays out the card once; afterwards it holds either a known rider with his horse,
 * or names that keep changing during a search. Both uses write the same labels, so both stop the
 * running cycle first, and no more than one is held in cycling. Pictures have a call of their own,
 * so showing a real rider after a search takes both calls, or the pictures stay as the search left
 * them. Hiding the card ends the cycle, and showing it again does not restart it.
 */
using System.Text.Json.Nodes;

namespace Harrowind.Game.Pvp;

/// <summary>
/// One rider of a match: his face, name, trophies and rank, and the horse that he rides in its tack, with its stats
/// if asked.
/// </summary>
public sealed class PvPPlayerDetails : Card
{
    private readonly Label playerName = Labels.Name(Theme.Heading);
    private readonly Label trophyCount = new(Theme.Figure);
    private readonly RankBadge rank = new(36);
    private readonly Label horseName = Labels.Name(Theme.Strong);
    private readonly UILocLabelText horseBreed = Labels.Caption();
    private readonly HorseStatsPreview horseStats = new(6);
    private readonly Thumbnail portrait = new(fallbackIcon: "rider");
    private readonly Thumbnail horsePicture = new(fallbackIcon: "horse");
    private Routine? cycling;

    public PvPPlayerDetails() : base(gap: 10) => Add(
    [
        new Row(12)
        {
            portrait.Named("Portrait").Size(56).Background(Theme.Well with { Radius = 28 }),
            new Column(2) { playerName.Named("PlayerName"), rank }.Grow(),
            new Row(6) { new Icon("trophy", 24), trophyCount.Named("TrophyCount") },
        },
        new Divider(),
        new Row(10)
        {
            horsePicture.Named("HorsePicture").Size(72, 56),
            new Column(0) { horseName.Named("HorseName"), horseBreed },
        },
        horseStats,
    ]);

    public void SetPlayerDetails(string name, int trophies, HorseData horse, int rankNumber)
    {
        // A cycle still running would write a made-up name over this one at its next change.
        StopCycling();
        (playerName.Text, trophyCount.Text) = (Markup.Escape(name), Numbers.Format(trophies));
        horseName.Text = Markup.Escape(horse.Name);
        horseBreed.Set(horse.BreedLocId);
        // This also brings the badge back after a search hid it, unless the table has no such
        // rank.
        rank.Show(rankNumber);
        horseStats.Active = false;
    }

    public void SetPlayerDetailsAndStats(string name, int trophies, HorseData horse, int rankNumber)
    {
        SetPlayerDetails(name, trophies, horse, rankNumber);
        // Has to follow SetPlayerDetails, which hides the stats.
        horseStats.Active = true;
        horseStats.SetStatBars(
            horse.Shown(horse.TrainedCurrentStats), horse.PotentialStats, horse.BoostedStats, horse.PotentialStatsCap);
    }

    /// <summary>The rider's face and his horse in its tack for the discipline, as their looks are stored.</summary>
    public void SetPictures(JsonObject? riderLook, HorseData horse, JsonObject? horseLook, OutfitType outfit)
    {
        // A rider without a stored look is drawn from an empty one, while a horse's missing look
        // is passed on as null.
        portrait.Show(UI_IconSpawnManager.IconPreGen_AvatarPreview(
            riderLook ?? [], outfit, IconRenderCategories.AvatarHelmet));
        horsePicture.Show(UI_IconSpawnManager.IconPreGen_HorsePreview(
            HorseIdentity.Of(horse) with { Look = horseLook }, horseLook, outfit));
    }

    /// <summary>Names that change every few frames, as if the search were running through riders, until it ends.</summary>
    public void SetOpponentPlaceholderDetails(IReadOnlyList<CompetitorName> names, int changeInterval)
    {
        rank.Active = horseStats.Active = false;
        portrait.Show(null);
        horsePicture.Show(null);
        trophyCount.Text = "???";
        StopCycling();
        // An empty list starts nothing, since the index is taken modulo its count; an interval
        // below 1 becomes 1, as the frame is divided by it.
        if (names.Count > 0)
            cycling = StartRoutine(Cycle(names, Math.Max(1, changeInterval)));
    }

    protected override void OnDisable() => StopCycling();

    private IEnumerator<Wait> Cycle(IReadOnlyList<CompetitorName> names, int changeInterval)
    {
        for (var (frame, index) = (0, 0); ; frame++)
        {
            if (frame % changeInterval == 0)
            {
                // The index moves before it is used: three names run 1, 2, 0, 1, and with an
                // interval of 5 they change at frames 0, 5 and 10.
                index = (index + 1) % names.Count;
                (playerName.Text, horseName.Text) =
                    (Markup.Escape(names[index].JockeyName), Markup.Escape(names[index].HorseName));
                horseBreed.Set(HorseData.GetHorseBreedLoc(names[index].HorseBreedName));
            }

            yield return Wait.Frame;
        }
    }

    private void StopCycling()
    {
        cycling?.Stop();
        cycling = null;
    }
}
