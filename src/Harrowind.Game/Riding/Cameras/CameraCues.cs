/*
 * Maps an event, its payload and the shot now active to the shot that should follow. It holds no
 * state and changes nothing: CameraManager passes it the events it does not handle itself, and
 * switches to the result. Null means that the view stays as it is.
 */
namespace Harrowind.Game.Riding;

/// <summary>Which shot each happening on the bus calls for.</summary>
internal static class CameraCues
{
    /// <summary>
    /// The first arm that matches wins, so a narrow case must stand above the general one for the
    /// same event. HORSE_JUMP_FINISHED during the first outro shot stops at the null arm, and with
    /// any shot outside the two listed there it goes on to Follow. Some events lead nowhere on
    /// purpose of their payload or the active shot: a stationary move without ShowCinematicCamera,
    /// or MINIGAME_LEAVE outside the four care shots, falls through to null.
    /// </summary>
    public static CameraType? ShotFor(EventID id, object? payload, CameraType active) => id switch
    {
        EventID.MINIGAME_LEAVE when active is CameraType.HorseCare_Hoof or CameraType.HorseCare_Treat
            or CameraType.HorseCare_Brushing or CameraType.HorseCare_Washing => CameraType.HorseCare_Main,
        _ when Events.MINIGAME_REQUESTACTIVE_START.Carried(id, payload) is { Type: var care } => care switch
        {
            MinigameType.BRUSHING => CameraType.HorseCare_Brushing,
            MinigameType.WASHING => CameraType.HorseCare_Washing,
            MinigameType.HOOFCARE => CameraType.HorseCare_Hoof,
            MinigameType.TREAT => CameraType.HorseCare_Treat,
            _ => null,
        },
        EventID.MINIGAME_REQUESTACTIVE_NONE or EventID.CAMERA_SETACTIVE_HORSECARE_MAIN
            or EventID.HORSECARESCREEN_SHOWSTATBOOST => CameraType.HorseCare_Main,

        // The last jump of a round is still ending when its outro begins.
        EventID.HORSE_JUMP_FINISHED or EventID.HORSE_REFUSAL_FADE_BLACK
            when active is CameraType.HorseRiding_Cinematic_Outro_1 or CameraType.HorseRiding_Cinematic_EOR => null,
        EventID.HORSE_PERFECT_JUMP_STARTED or EventID.HORSE_FINAL_JUMP_STARTED =>
            CameraType.HorseRiding_Perfect_Jump_Closeup,
        EventID.HORSE_JUMP_FINISHED or EventID.HORSE_DRESSAGE_STATIONARY_MOVE_FINISHED
            or EventID.HORSE_DRESSAGE_CINEMATIC_MOVE_END or EventID.HORSE_REFUSAL_FADE_BLACK =>
            CameraType.HorseRiding_Follow,
        _ when Events.HORSE_DRESSAGE_STATIONARY_MOVE_STARTED.Carried(id, payload) is { ShowCinematicCamera: true } =>
            CameraType.HorseRiding_Dressage_Closeup,
        EventID.HORSE_REFUSAL => CameraType.HorseRiding_Refusal_Closeup,
        EventID.HORSE_DRESSAGE_CINEMATIC_MOVE_START => CameraType.HorseRiding_Dressage_360,
        EventID.HORSE_FIXED_JUMP_STARTED => CameraType.HorseRiding_Fixed_Jump_Closeup,

        EventID.CAMERA_SETACTIVE_MAINMENU => CameraType.MainUI,
        EventID.CAMERA_SETACTIVE_EVENTS_UI => CameraType.EventsUI,
        EventID.CAMERA_SETACTIVE_SEASON_UI => CameraType.SeasonUI,
        EventID.CAMERA_SETACTIVE_STORE_UI => CameraType.StoreUI,
        EventID.CAMERA_SETACTIVE_SOCIAL_UI => CameraType.SocialUI,
        EventID.CAMERA_SETACTIVE_STYLE_UI => CameraType.StyleUI,
        EventID.CAMERA_SETACTIVE_AVATAR_CREATION_UI => CameraType.AvatarCreationUI,
        EventID.CAMERA_SETACTIVE_RANKEDPVP_UI => CameraType.RankedPVPUI,
        EventID.CAMERA_SET_ACTIVE_BREED_UI => CameraType.BREEDUI,
        EventID.CAMERA_ACTIVE_NEW_BREED_GENARATED => CameraType.BREEDUI_FORNEWBREED,
        _ => null,
    };
}
