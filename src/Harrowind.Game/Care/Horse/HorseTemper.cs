/*
 * Keeps the horse's temper, which tools on touchy zones and treats at the wrong end raise and pats
 * lower. Each of these goes through AddTemperAmount, which reopens a window of half a second;
 * OnUpdate measures how long that window has stayed open. The temper moves only once the measure
 * has reached half a second, so a single touch changes nothing.
 */
namespace Harrowind.Game.Care;

/// <summary>How upset the horse is, from 0 to 100. Only something kept up for a moment changes it.</summary>
public sealed class HorseTemper : Component
{
    private const float Worst = 100;
    private const float HappyBelow = 0.5f;
    private const float ThresholdResetTime = 0.5f;
    private const float ThresholdTime = 0.5f;

    private readonly TemperTuning tuning = CareTuning.Current.Temper;
    private float resetTimer;
    private float thresholdTimer;

    public float HorseTemperAmount { get; private set; }

    public float HorseTemperAmountNormalised => HorseTemperAmount / Worst;

    public bool IsHappy => HorseTemperAmountNormalised < HappyBelow;

    public void BrushedHorse(SupplyType tool, HorseBodyPart part)
    {
        if (!tuning.IncreaseTemperTools.Contains(tool))
            return;

        foreach (var zone in tuning.IncreaseTemperZones)
        {
            // The part must cover the whole zone: for a zone of bits 0110, a part of 0100 fails
            // and 1110 passes. The first match ends the search, so overlapping zones don't add up.
            if ((part & zone) != zone)
                continue;

            AddTemperAmount(tuning.Increase);
            return;
        }
    }

    public void PatHorse(HorseBodyPart part)
    {
        if (tuning.DecreaseTemperBodyParts.Contains(part))
            AddTemperAmount(-tuning.Decrease);
    }

    public void TreatAtButt() => AddTemperAmount(tuning.Increase);

    protected override void OnUpdate()
    {
        // Touches 0.2 s apart keep the window open, so the measure climbs to 0.5 and is held
        // there; a pause of more than half a second drops it to 0.
        thresholdTimer = resetTimer > 0 ? MathF.Min(thresholdTimer + Time.Delta, ThresholdTime) : 0;
        resetTimer -= Time.Delta;
    }

    private void AddTemperAmount(float amount)
    {
        // Set before the check, as touches too early to count are the ones that build up the
        // measure.
        resetTimer = ThresholdResetTime;
        if (thresholdTimer < ThresholdTime)
            return;

        if (amount > 0)
        {
            if (FTUEManager.HasCompletedFTUE(FTUE_ID.HORSE_CARE_BRUSHING))
                FTUEManager.ShowFTUE(FTUE_ID.HORSE_CARE_TEMPER);
            EventManager.FireEvent(
                this, Events.HORSE_TEMPER_POSITIVE, new ParticleSpawnLocation(MinigameManager.ToolPosition));
        }
        else
        {
            EventManager.FireEvent(this, Events.HORSE_TEMPER_NEGATIVE);
        }

        HorseTemperAmount = Math.Clamp(HorseTemperAmount + amount, 0, Worst);
        EventManager.FireEvent(this, Events.HORSE_TEMPER_SETAMOUNT, this);
    }
}
