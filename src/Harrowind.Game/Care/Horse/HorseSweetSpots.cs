/*
 * Pins one hidden marker to the horse for each place in the care tuning and lights a random few of
 * them in turn. StartRound shuffles the markers, queues as many as the rules ask for and calls
 * ShowNext; a marker that has been rubbed down to nothing calls ShowNext back, which lights the
 * next in the queue. When the queue is empty, ShowNext announces the bonus for the round instead.
 * StopRound drops the queue and hides the markers without paying it.
 */
using Harrowind.Game.Art;

namespace Harrowind.Game.Care;

/// <summary>
/// Lights a few places on the coat, one after another, that pay horseshoes when they are rubbed away.
/// </summary>
public sealed class HorseSweetSpots
{
    private const int RoundBonus = 50;

    private readonly List<SweetSpot> markers;
    private readonly Queue<SweetSpot> round = [];

    public HorseSweetSpots(HorseRig rig) =>
        markers = [.. CareTuning.Current.SpotsOnBothSides().Select(place => new SweetSpot(place, rig, ShowNext))];

    public SweetSpot? Lit => markers.Find(marker => marker.Owner.Active);

    public void StartRound()
    {
        // Runs before the count is checked, so a round that can't start still leaves no marker lit
        // from the one before.
        StopRound();
        var count = CareTuning.Rules.SweetSpotCountPerRound;
        if (markers.Count < count)
        {
            Log.Error("Trying to get more sweet spots than the horse actually has");
            return;
        }

        markers.Shuffle();
        markers.GetRange(0, count).ForEach(round.Enqueue);
        ShowNext();
    }

    public void StopRound()
    {
        round.Clear();
        markers.ForEach(marker => marker.Owner.Active = false);
    }

    private void ShowNext()
    {
        if (round.TryDequeue(out var next))
            next.Show();
        else
            EventManager.FireEvent(
                this, Events.HORSECARE_MINIGAMES_SWEETSPOT_STEPS_FINISHED, new SweetSpotBonus(RoundBonus));
    }
}

/// <summary>One glittering place on the coat.</summary>
public sealed class SweetSpot : Component
{
    private const float Radius = 0.14f;

    private readonly ParticleEffect glitter = ParticleEffect.Create("sweet-spot");
    private readonly Action cleaned;
    private float currentProgress;

    public SweetSpot(CoatSpot place, HorseRig rig, Action cleaned)
    {
        this.cleaned = cleaned;
        var marker =
            new SceneObject("Sweet Spot") { this, new SphereCollider(Radius) { IsTrigger = true }, glitter.Owner };
        (marker.Layer, marker.Active) = (GameLayers.SweetSpot, false);
        place.Pin(marker, rig);
    }

    public void Show()
    {
        (currentProgress, Owner.Active) = (1, true);
        glitter.Play();
        EventManager.FireEvent(this, Events.HORSECARE_MINIGAMES_SWEETSPOT_RESET, this);
    }

    public void CleanedSweetSpot()
    {
        // The tuned speed is in thousandths of the whole and is taken off per call, not per
        // second, so how often the caller calls sets how fast a spot goes.
        currentProgress -= CareTuning.Current.SweetSpotCleaningSpeed / 1000;
        EventManager.FireEvent(this, Events.HORSECARE_MINIGAMES_SWEETSPOT_CLEANED, this);
        if (currentProgress > 0)
            return;

        // The marker is hidden and its finish reported before the callback, so for the last spot
        // listeners hear its own finish ahead of the bonus for the round.
        Owner.Active = false;
        EventManager.FireEvent(this, Events.HORSECARE_MINIGAMES_SWEETSPOT_FINISHED, this);
        cleaned();
    }
}
