/*
 * Decides which sounds answer a game event. AudioManager calls Play for each event it receives,
 * and Play goes through music, care tools, collectables, one-shots and the horse's voice in turn.
 * These steps are independent, so one event may be heard in several of them, and an event that
 * none of them lists is silent. OneShot and HorseVoice only choose a name for Play to start, while
 * the other helpers act themselves. No state is kept here: the tool loop belongs to AudioManager,
 * and music is left to Soundtrack.
 */
using static Harrowind.Game.Core.EventID;

namespace Harrowind.Game.Core;

/// <summary>The cue sheet: what is heard for each event on the bus.</summary>
internal static class SoundCues
{
    private const string Brush = SoundIDs.SFX_MiniGame_BrushLoop;
    private const string HoofBrush = SoundIDs.SFX_MiniGame_HoofBrush;
    private const string Pick = SoundIDs.SFX_MiniGame_Picking_Dirt;
    private const string Soap = SoundIDs.SFX_Minigames_Soap_Lp;
    private const string Hose = SoundIDs.SFX_MiniGame_Spray_Lp;
    private const string Petting = SoundIDs.SFX_MiniGame_PettingLoop;
    private const float SoapLingerSeconds = 0.1f;

    public static void Play(object? sender, EventID id, object? payload)
    {
        PlayMusic(id, payload);
        PlayCareTool(id);
        PlayCollectable(id, payload);
        // Layered with the one-shot for the same events: a finished minigame plays
        // UI_MiniGameComplete1 here and UI_MiniGameComplete3 below.
        if (id is MINIGAME_COMPLETED or MINIGAME_BRUSHING_BODYBRUSH_COMPLETE)
            AudioController.Play(SoundIDs.UI_MiniGameComplete1);

        // Carried yields the payload only for its own event, so the second lookup matters when the
        // first gives null. Either event plays the same sound, with its own semitone.
        if ((Events.HORSE_DRESSAGE_PERFECT_MOVE_POINT.Carried(id, payload)
            ?? Events.HORSE_DRESSAGE_SEGMENT_COMPLETED_PERFECT.Carried(id, payload)) is { } perfect)
            AudioController.Play(SoundIDs.Dressage_Perfect_Move_Change, "PerfectMove_Change", perfect.Semitone);

        if (OneShot(id, payload) is { } sound)
            AudioController.Play(sound);

        if (HorseVoice(id) is { } voice)
            AudioController.Play(voice, Speaker(sender));
    }

    /// <summary>
    /// Finds the object a horse's voice should come from. A jump stands for the horse bound to it;
    /// any other component is searched upwards for a horse, and failing that the focused horse is
    /// used. Without a living horse the sender's own object is returned, which is null if the
    /// sender is no component.
    /// </summary>
    private static SceneObject? Speaker(object? sender)
    {
        var source = (sender is Jump jump ? jump.BoundHorse : sender as Component)?.Owner;
        var horse = source?.FindInParents<HorseController>() ?? HorseManager.Existing?.FocusedHorse;
        return horse.IsAlive() ? horse.Collider.Head : source;
    }

    /// <summary>
    /// The first matching arm wins, so order matters. A good dressage move is tested against the
    /// threshold before the plain arm: with a threshold of 80, a score of 81 is "Great" and 80
    /// falls through to "Good". An arm whose condition fails may end at null, which is how a hose
    /// or petting sound already playing is not started again, and why the end of an event is silent
    /// here outside the tutorial.
    /// </summary>
    private static string? OneShot(EventID id, object? payload) => id switch
    {
        MINIGAME_COMPLETED or MINIGAME_BRUSHING_BODYBRUSH_COMPLETE => SoundIDs.UI_MiniGameComplete3,
        MINIGAME_ADD_BONDPOINT => SoundIDs.UI_BondPoint,
        MINIGAME_PROGRESS_METER_UPDATED => SoundIDs.UI_MiniGame_Progress,
        MINIGAME_BUTTON_UNLOCK_PING => SoundIDs.UI_MiniGame_CARE_Do,
        MINIGAME_BRUSHING_CURRY_START or MINIGAME_BRUSHING_COMB_START => SoundIDs.SFX_MiniGame_BrushStart,
        MINIGAME_WASHING_SCRUB_START => Soap,
        MINIGAME_WASHING_HOSE_START when !AudioController.IsPlaying(Hose) => SoundIDs.SFX_MiniGame_Spray_Start,
        MINIGAME_PETTING_START when !AudioController.IsPlaying(Petting) => Petting,
        HORSECARE_MINIGAMES_SWEETSPOT_FINISHED or HORSECARE_MINIGAMES_SWEETSPOT_STEPS_FINISHED =>
            SoundIDs.UI_MiniGame_SweetSpot,
        HORSE_CHANGE_GAIT => SoundIDs.UI_ChangeGait,
        HORSE_JUMP_HIT => SoundIDs.Obstacle_Hit,
        HORSE_PERFECT_JUMP_STARTED => SoundIDs.Obstacle_SlowMo,
        HORSE_FINAL_JUMP_STARTED => SoundIDs.Obstacle_SlowMoFinal,
        HORSE_PERFECT_JUMP => SoundIDs.UI_PerfectJump,
        _ when Events.HORSE_DRESSAGE_GOOD_MOVE_POINT.Carried(id, payload) is { Score: var score }
            && score > DressageSettings.Current.MoveMarkerGreatScoreThreshold => SoundIDs.Dressage_Segment_Great,
        HORSE_DRESSAGE_GOOD_MOVE_POINT => SoundIDs.Dressage_Segment_Good,
        HORSE_DRESSAGE_INCORRECT_SPEED or HORSE_DRESSAGE_MISSED_MOVE_POINT or HORSE_DRESSAGE_NO_MOVE_CHANGE =>
            SoundIDs.UI_Negative,
        HORSE_OFF_COURSE => SoundIDs.UI_Event_NegativeBanner,
        HORSE_EVENT_COMPLETE when AudioManager.Occasion.IsTutorial => SoundIDs.Amb_Crowd_HighPos,
        HORSE_PERFECT_LINE_HOLD => SoundIDs.UI_Event_PositiveBanner,
        HORSE_TEMPER_POSITIVE => SoundIDs.UI_NegativeTemper,
        HORSE_TRAINING_COMPLETE => SoundIDs.UI_TrainingBanner,
        HORSE_STAT_BOOST_AWARDED => SoundIDs.UI_StatBoost,
        HORSE_BONUS_CURRENCY_RECEIVED or HORSECARE_MINIGAMES_ADD_CURRENCY => SoundIDs.UI_SoftCurrency,
        PLAYFAB_ITEM_PURCHASED => SoundIDs.UI_SoftCurrencySpend,
        _ when Events.PLAYFAB_WATCH_REWARD_AD.Carried(id, payload) is { Placement: "energy" } => SoundIDs.UI_EnergyRestore,
        ENERGY_CLAIMED => SoundIDs.UI_EnergyClaim,
        ENERGY_PURCHASED => SoundIDs.UI_EnergyRestore,
        SEASONAL_COLLECTABLES_TALLYNUMBERCHANGED => SoundIDs.UI_SeasonalCollectTally,
        _ => null,
    };

    /// <summary>
    /// Kept apart from OneShot so that one event can have both: HORSE_JUMP_HIT gives the knock of
    /// the obstacle and the horse's complaint.
    /// </summary>
    private static string? HorseVoice(EventID id) => id switch
    {
        MINIGAME_BRUSHING_BODYBRUSH_COMPLETE => SoundIDs.HorseVox_Positive,
        HORSE_JUMP_HIT => SoundIDs.HorseVox_Negative,
        HORSE_REFUSAL => SoundIDs.HorseVox_Rear,
        HORSE_TEMPER_POSITIVE => SoundIDs.HorseVox_MG_Positive,
        HORSE_TEMPER_NEGATIVE => SoundIDs.HorseVox_MG_Negative,
        _ => null,
    };

    private static void PlayMusic(EventID id, object? payload)
    {
        switch (id)
        {
            // Both screens share the menu music, but only the main menu asks to leave the barn.
            case SCREENS_ACTIVE_MAINMENU or SCREENS_ACTIVE_EVENTS:
                Soundtrack.EnterMenu(leaveBarn: id == SCREENS_ACTIVE_MAINMENU);
                break;
            case SCREENS_ACTIVE_HORSE:
                Soundtrack.EnterBarn();
                break;
            case SCREENS_ACTIVE_LOADING:
                Soundtrack.LeaveBarn();
                break;
            case SCREENS_ACTIVE_CUSTOMISATION:
                Soundtrack.EnterCustomisation();
                break;
            case SCREENS_ACTIVE_PVP_LEADERBOARD:
                Soundtrack.EnterPvpLobby();
                break;
            case HORSE_EVENT_START:
                // The crowd is heard only if the payload asks for it; a missing payload counts as
                // no.
                Soundtrack.StartRide(
                    AudioManager.Occasion,
                    withCrowd: Events.HORSE_EVENT_START.Carried(id, payload) is { WithCrowd: true });
                break;
        }
    }

    private static void PlayCareTool(EventID id)
    {
        // These events can arrive again and again during a stroke; PlayMinigameToolSound keeps the
        // loop it already holds.
        var started = id switch
        {
            MINIGAME_BRUSHING_CURRY_LOOP or MINIGAME_BRUSHING_COMB_LOOP => Brush,
            MINIGAME_HOOFCARE_BRUSHED_HOOF => HoofBrush,
            MINIGAME_HOOFCARE_PICKED_HOOF => Pick,
            MINIGAME_WASHING_SPONGE_LOOP => Soap,
            MINIGAME_WASHING_HOSE_LOOP => Hose,
            _ => null,
        };
        // The name chosen here is stopped when the fade ends, along with whatever loop
        // AudioManager holds.
        var ended = id switch
        {
            MINIGAME_BRUSHING_CURRY_END or MINIGAME_BRUSHING_COMB_END or MINIGAME_HOOFCARE_PICK_END => Brush,
            MINIGAME_HOOFCARE_BRUSH_END => HoofBrush,
            MINIGAME_WASHING_SPONGE_END => Soap,
            MINIGAME_WASHING_HOSE_END => Hose,
            _ => null,
        };

        if (started is not null)
            AudioManager.PlayMinigameToolSound(started);
        else if (ended is not null)
            AudioManager.StopMinigameToolAudioLoop(ended);

        // Scrubbing and petting start their sounds through OneShot, so AudioManager holds no
        // reference to them and they must be stopped by name. Soap is given a further 0.1 seconds.
        if (id == MINIGAME_HOOFCARE_PICK_END)
            AudioController.Stop(Pick);
        else if (id == MINIGAME_WASHING_SCRUB_STOP)
            AudioController.Stop(Soap, SoapLingerSeconds);
        else if (id == MINIGAME_PETTING_END)
            AudioController.Stop(Petting);
    }

    private static void PlayCollectable(EventID id, object? payload)
    {
        // The names are built from the payload's key: "Egg" would give UI_EggAppear, UI_EggLoop
        // and UI_EggCollect. A new key therefore needs sounds with matching names.
        if (Events.SEASONAL_COLLECTABLES_ITEM_APPEAR.Carried(id, payload) is { } appearing)
        {
            AudioController.Play($"UI_{appearing.AudioKey}Appear");
        }
        else if (Events.SEASONAL_COLLECTABLES_ITEM_LOOP.Carried(id, payload) is { } shown)
        {
            // The check goes by name, so a second collectable with the same key starts no second
            // loop.
            AudioController.PlayIfIdle($"UI_{shown.AudioKey}Loop", shown.Collectable);
        }
        else if (Events.SEASONAL_COLLECTABLES_ITEMCOLLECTED.Carried(id, payload) is { } collected)
        {
            AudioController.Play($"UI_{collected.AudioKey}Collect");
            AudioController.Play(SoundIDs.UI_In);
            // Also by name, so it ends the loop shared by that key, whichever collectable it was
            // attached to.
            AudioController.Stop($"UI_{collected.AudioKey}Loop");
        }
    }
}
