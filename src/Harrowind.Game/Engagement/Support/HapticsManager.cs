/*
 * Translates game events into vibrations through a fixed table. Init registers one handler for the
 * whole bus and another for the settings toggle; the first drops an event when the setting is off
 * or the table has no row for it, and passes the rest to Haptics.Play. The setting is read from
 * the preferences at each event, so a change takes effect without registering again.
 */
using static Harrowind.Game.Core.EventID;

namespace Harrowind.Game.Engagement;

/// <summary>While the player's setting is on, hears every event of the bus and plays the haptic of those it knows.</summary>
public sealed class HapticsManager : Component, IManager
{
    private static readonly Dictionary<EventID, HapticTypes> Table = new()
    {
        [MINIGAME_BRUSHING_BRUSHEDHORSE] = HapticTypes.LightImpact,
        [MINIGAME_BRUSHING_BRUSH_LOOP] = HapticTypes.LightImpact,
        [MINIGAME_BRUSHING_COMB_LOOP] = HapticTypes.LightImpact,
        [MINIGAME_HOOFCARE_BRUSHED_HOOF] = HapticTypes.LightImpact,
        [MINIGAME_HOOFCARE_PICKED_HOOF] = HapticTypes.LightImpact,
        [MINIGAME_TREAT_EATEN] = HapticTypes.LightImpact,
        [MINIGAME_WASHING_SPRAY_HORSE] = HapticTypes.LightImpact,
        [MINIGAME_WASHING_SCRUB_HORSE] = HapticTypes.LightImpact,
        [HORSE_STANDRD_JUMP_STARTED] = HapticTypes.Success,
        [HORSE_PERFECT_JUMP_STARTED] = HapticTypes.Success,
        [HORSE_PERFECT_JUMP] = HapticTypes.Success,
        [HORSE_STANDARD_JUMP] = HapticTypes.Success,
        [HORSE_DRESSAGE_GOOD_MOVE_POINT] = HapticTypes.Success,
        [HORSE_DRESSAGE_PERFECT_MOVE_POINT] = HapticTypes.Success,
        [HORSE_TRAINING_COMPLETE] = HapticTypes.Success,
        [HORSE_PURCHASED] = HapticTypes.Success,
        [ENERGY_CLAIMED] = HapticTypes.Success,
        [HORSE_OBSTACLE_HIT] = HapticTypes.Failure,
        [HORSE_FAILED_JUMP] = HapticTypes.Failure,
        [HORSE_JUMP_HIT] = HapticTypes.Failure,
        [HORSE_DRESSAGE_INCORRECT_SPEED] = HapticTypes.Failure,
        [HORSE_DRESSAGE_MISSED_MOVE_POINT] = HapticTypes.Failure,
        [HORSE_DRESSAGE_NO_MOVE_CHANGE] = HapticTypes.Failure,
    };

    private static bool IsOn => Prefs.HapticsToggleValue.Value == 1;

    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterAllEvents(OnEventReceived);
        EventManager.RegisterEvent(Events.SETTINGS_SCREEN_TOGGLE_HAPTICS, OnHapticsToggled);
        yield return Wait.Frame;
    }

    public IEnumerator<Wait> OnLogin()
    {
        yield break;
    }

    /// <summary>
    /// Gives a sample when the setting is on after a toggle, so the new value must be stored before
    /// the event is raised. The table has no row for this event, so the bus-wide handler adds no
    /// second haptic.
    /// </summary>
    private void OnHapticsToggled(object? sender)
    {
        if (IsOn)
            Haptics.Play(HapticTypes.Success);
    }

    private void OnEventReceived(object? sender, EventID id, object? payload)
    {
        if (!IsOn || !Table.TryGetValue(id, out var type))
            return;

        // A fault while playing is reported and stops here, so it does not reach the code that
        // raised the event.
        try
        {
            // The last arm serves for Failure, the only other type in the table; a row with a new
            // type needs an arm here.
            MDebug.Log(type switch
            {
                HapticTypes.LightImpact => "[Haptics] LightImpact Fired for event: ",
                HapticTypes.Success => "[Haptics] Success Haptic Fired for event: ",
                _ => "[Haptics] Failure Haptic Fired for event: ",
            } + id);
            Haptics.Play(type);
        }
        catch (Exception fault) when (fault is not OutOfMemoryException)
        {
            AnalyticsManager.Existing?.LogException("Failed to play haptics", $"{id}");
        }
    }
}
