/*
 * Declares a typed key for each event id, so that the compiler ties a fire or a listener on
 * EventManager to the record the id carries. A plain Event travels with a null payload, an Event
 * of T with a T. Content names events by bare EventID, and for those Of and MayCarryNothing answer
 * from a nested index. Reflection builds that index from the public static fields at the first
 * such question, so a field's type and its nullable mark are data at run time as well as checks at
 * build time.
 */
using System.Reflection;
using Harrowind.Game.LiveOps;
using Harrowind.Game.Pvp;

namespace Harrowind.Game.Core;

/// <summary>
/// The key of each <see cref="EventID"/>, under its name, with the one record that it carries. Here alone is an id's
/// record declared.
/// </summary>
public static class Events
{
    // Hub structure
    public static readonly Event STRUCTURE_START = new(EventID.STRUCTURE_START);

    // Screens
    public static readonly Event SCREENS_ACTIVE_MAINMENU = new(EventID.SCREENS_ACTIVE_MAINMENU);
    /// <summary>
    /// A plain key is fired by the FireEvent overload without a payload. A typed listener gets the
    /// sender alone, and a listener of every event gets null beside the id.
    /// </summary>
    public static readonly Event SCREENS_ACTIVE_HORSE = new(EventID.SCREENS_ACTIVE_HORSE);
    public static readonly Event SCREENS_ACTIVE_HORSE_CARESELECTION = new(EventID.SCREENS_ACTIVE_HORSE_CARESELECTION);
    /// <summary>
    /// Needs a LoadingTip at each fire, unlike the other SCREENS_ACTIVE keys. FireNamedEvent
    /// refuses it with an error, because its record has no nullable mark.
    /// </summary>
    public static readonly Event<LoadingTip> SCREENS_ACTIVE_LOADING = new(EventID.SCREENS_ACTIVE_LOADING);
    public static readonly Event SCREENS_ACTIVE_CUSTOMISATION = new(EventID.SCREENS_ACTIVE_CUSTOMISATION);
    public static readonly Event SCREENS_ACTIVE_EVENTS = new(EventID.SCREENS_ACTIVE_EVENTS);
    public static readonly Event SCREENS_ACTIVE_PVP_LEADERBOARD = new(EventID.SCREENS_ACTIVE_PVP_LEADERBOARD);
    /// <summary>
    /// Does not repeat the LoadingTip of SCREENS_ACTIVE_LOADING. A listener that needs the tip here
    /// has to keep it from that earlier event.
    /// </summary>
    public static readonly Event SCREENS_ACTIVE_LOADING_COMPLETE = new(EventID.SCREENS_ACTIVE_LOADING_COMPLETE);

    // Care minigames
    public static readonly Event MINIGAME_START = new(EventID.MINIGAME_START);
    public static readonly Event MINIGAME_LEAVE = new(EventID.MINIGAME_LEAVE);
    /// <summary>
    /// The nullable mark makes the record optional. Code must still pass an argument, null for
    /// none, while FireNamedEvent can fire the id from content. Listeners have to handle null.
    /// </summary>
    public static readonly Event<ShopViewRequest?> MINIGAME_REQUESTLEAVE = new(EventID.MINIGAME_REQUESTLEAVE);
    /// <summary>
    /// A fire only runs the listeners that are registered. With none for this id, the request
    /// passes without an answer and without an error.
    /// </summary>
    public static readonly Event MINIGAME_REQUESTSTART = new(EventID.MINIGAME_REQUESTSTART);
    /// <summary>
    /// The bus hands the record on without copying it, so all listeners of one fire receive the
    /// same CareTaskCompleted object.
    /// </summary>
    public static readonly Event<CareTaskCompleted> MINIGAME_COMPLETED = new(EventID.MINIGAME_COMPLETED);
    /// <summary>
    /// This key and the plain ones like it differ by id alone. A single action added for several of
    /// them through EventListeners.On is not told which was fired.
    /// </summary>
    public static readonly Event MINIGAME_REQUESTACTIVE_BRUSHING = new(EventID.MINIGAME_REQUESTACTIVE_BRUSHING);
    public static readonly Event MINIGAME_REQUESTACTIVE_WASHING = new(EventID.MINIGAME_REQUESTACTIVE_WASHING);
    public static readonly Event MINIGAME_REQUESTACTIVE_TREAT = new(EventID.MINIGAME_REQUESTACTIVE_TREAT);
    public static readonly Event MINIGAME_REQUESTACTIVE_HOOFCARE = new(EventID.MINIGAME_REQUESTACTIVE_HOOFCARE);
    public static readonly Event MINIGAME_REQUESTACTIVE_NONE = new(EventID.MINIGAME_REQUESTACTIVE_NONE);
    /// <summary>
    /// The one REQUESTACTIVE key with a record. A listener registered as a GameEvent without a
    /// payload still hears it, but does not receive the CareTaskStarted.
    /// </summary>
    public static readonly Event<CareTaskStarted> MINIGAME_REQUESTACTIVE_START =
        new(EventID.MINIGAME_REQUESTACTIVE_START);
    public static readonly Event MINIGAME_REQUESTACTIVE_INSTACARE = new(EventID.MINIGAME_REQUESTACTIVE_INSTACARE);
    /// <summary>
    /// A ParticleSpawnLocation is its own effect place. ParticleEffectsManager therefore shows an
    /// effect listed for this id at the record's position, rotation and scale, whoever the sender
    /// is.
    /// </summary>
    public static readonly Event<ParticleSpawnLocation> MINIGAME_ADD_BONDPOINT = new(EventID.MINIGAME_ADD_BONDPOINT);
    public static readonly Event<BondLevel> MINIGAME_SET_BONDLEVEL = new(EventID.MINIGAME_SET_BONDLEVEL);
    /// <summary>
    /// Null is an allowed payload here. Carried also returns null for any other id, so a listener
    /// of every event that must notice an empty controller has to compare the id itself.
    /// </summary>
    public static readonly Event<HorseController?> MINIGAME_SET_ACTIVE_HORSE_CONTROLLER =
        new(EventID.MINIGAME_SET_ACTIVE_HORSE_CONTROLLER);
    /// <summary>
    /// Declares BondLevelUp where MINIGAME_SET_BONDLEVEL declares BondLevel. A class that needs
    /// both registers a handler for each key.
    /// </summary>
    public static readonly Event<BondLevelUp> MINIGAME_BONDPOINT_ONLEVELUP = new(EventID.MINIGAME_BONDPOINT_ONLEVELUP);
    /// <summary>
    /// Brings no place. An effect listed for this id would appear at the sender if that is a
    /// component; MINIGAME_ADD_BONDPOINT carries its own location instead.
    /// </summary>
    public static readonly Event MINIGAME_REQUEST_BONDPOINT = new(EventID.MINIGAME_REQUEST_BONDPOINT);
    public static readonly Event<CareRotation> MINIGAME_ROTATE_SETSTATE = new(EventID.MINIGAME_ROTATE_SETSTATE);
    public static readonly Event<ToolDestroyed> MINIGAME_TOOL_DESTROY = new(EventID.MINIGAME_TOOL_DESTROY);
    /// <summary>
    /// The place is required, so content cannot fire this id by name alone.
    /// </summary>
    public static readonly Event<ParticleSpawnLocation> MINIGAME_TREATGAMEFINISHED =
        new(EventID.MINIGAME_TREATGAMEFINISHED);
    /// <summary>
    /// CareFill is the record of several keys, among them the brushing and washing bars. The
    /// compiler cannot notice when one of these is used in place of another, so check the id when
    /// adding a fire or a listener.
    /// </summary>
    public static readonly Event<CareFill> MINIGAME_PROGRESS_METER_UPDATED =
        new(EventID.MINIGAME_PROGRESS_METER_UPDATED);
    public static readonly Event<PatPoint> MINIGAME_TREAT_CAMERALOOKAT_REQUESTCHANGE_POS =
        new(EventID.MINIGAME_TREAT_CAMERALOOKAT_REQUESTCHANGE_POS);
    public static readonly Event<CareFill> MINIGAME_BRUSHING_PROGRESSBAR_SET =
        new(EventID.MINIGAME_BRUSHING_PROGRESSBAR_SET);
    /// <summary>
    /// Brushing, hoof care and washing share this packet type. One handler can serve them all
    /// through the typed array overload of EventListeners.On, which passes the packet but not the
    /// id.
    /// </summary>
    public static readonly Event<MinigameTool_EventPacket> MINIGAME_BRUSHING_BRUSHEDHORSE =
        new(EventID.MINIGAME_BRUSHING_BRUSHEDHORSE);
    public static readonly Event MINIGAME_BRUSHING_BODYBRUSH_COMPLETE =
        new(EventID.MINIGAME_BRUSHING_BODYBRUSH_COMPLETE);
    public static readonly Event MINIGAME_BRUSHING_CORRECT_GESTURE_START =
        new(EventID.MINIGAME_BRUSHING_CORRECT_GESTURE_START);
    /// <summary>
    /// IsEventFired looks in a set of ids, so several fires between two clearings look like one.
    /// Counting the loops takes a registered listener.
    /// </summary>
    public static readonly Event MINIGAME_BRUSHING_BRUSH_LOOP = new(EventID.MINIGAME_BRUSHING_BRUSH_LOOP);
    public static readonly Event MINIGAME_BUTTON_UNLOCK_PING = new(EventID.MINIGAME_BUTTON_UNLOCK_PING);
    /// <summary>
    /// Switched also serves the body collider, the inline loader, the finish button and
    /// FTUE_SKIP_ENABLE. A handler's signature does not show which of them it obeys; the key it is
    /// registered with does.
    /// </summary>
    public static readonly Event<Switched> MINIGAME_BRUSHING_SETBRUSH_VISIBILITY =
        new(EventID.MINIGAME_BRUSHING_SETBRUSH_VISIBILITY);
    public static readonly Event<DirtPatch> MINIGAME_BRUSHING_CLEANING_DIRTYPATCH_CLEANED =
        new(EventID.MINIGAME_BRUSHING_CLEANING_DIRTYPATCH_CLEANED);
    /// <summary>
    /// Carries nothing, while the dirty patch event carries its DirtPatch. A listener here has only
    /// the sender to tell where the event came from.
    /// </summary>
    public static readonly Event MINIGAME_BRUSHING_CLEANING_WETPATCH_CLEANED =
        new(EventID.MINIGAME_BRUSHING_CLEANING_WETPATCH_CLEANED);
    public static readonly Event<MinigameTool_AudioEvent> MINIGAME_TOOL_AUDIOEVENT =
        new(EventID.MINIGAME_TOOL_AUDIOEVENT);
    /// <summary>
    /// Start, loop and end are independent ids. The bus neither pairs nor orders them, so a
    /// listener that begins something at the start must itself cope with an end that does not come.
    /// </summary>
    public static readonly Event MINIGAME_BRUSHING_CURRY_START = new(EventID.MINIGAME_BRUSHING_CURRY_START);
    public static readonly Event MINIGAME_BRUSHING_CURRY_LOOP = new(EventID.MINIGAME_BRUSHING_CURRY_LOOP);
    public static readonly Event MINIGAME_BRUSHING_CURRY_END = new(EventID.MINIGAME_BRUSHING_CURRY_END);
    public static readonly Event MINIGAME_BRUSHING_COMB_START = new(EventID.MINIGAME_BRUSHING_COMB_START);
    public static readonly Event MINIGAME_BRUSHING_COMB_LOOP = new(EventID.MINIGAME_BRUSHING_COMB_LOOP);
    public static readonly Event MINIGAME_BRUSHING_COMB_END = new(EventID.MINIGAME_BRUSHING_COMB_END);
    public static readonly Event<HoofFocus> MINIGAME_HOOFCARE_SETCAMERAFOCUS =
        new(EventID.MINIGAME_HOOFCARE_SETCAMERAFOCUS);
    /// <summary>
    /// The same record as MINIGAME_HOOFCARE_PICKED_HOOF, so a method written for one also fits the
    /// other. Only the registration decides which it hears.
    /// </summary>
    public static readonly Event<MinigameTool_EventPacket> MINIGAME_HOOFCARE_BRUSHED_HOOF =
        new(EventID.MINIGAME_HOOFCARE_BRUSHED_HOOF);
    public static readonly Event MINIGAME_HOOFCARE_BRUSH_START = new(EventID.MINIGAME_HOOFCARE_BRUSH_START);
    public static readonly Event MINIGAME_HOOFCARE_BRUSH_END = new(EventID.MINIGAME_HOOFCARE_BRUSH_END);
    public static readonly Event MINIGAME_HOOFCARE_PICK_START = new(EventID.MINIGAME_HOOFCARE_PICK_START);
    public static readonly Event MINIGAME_HOOFCARE_PICK_END = new(EventID.MINIGAME_HOOFCARE_PICK_END);
    public static readonly Event<MinigameTool_EventPacket> MINIGAME_HOOFCARE_PICKED_HOOF =
        new(EventID.MINIGAME_HOOFCARE_PICKED_HOOF);
    /// <summary>
    /// Separate from MINIGAME_FEEDING_TREAT_FULLY_EATEN and MINIGAME_TREATGAMEFINISHED: a listener
    /// of one is not called for the others.
    /// </summary>
    public static readonly Event MINIGAME_TREAT_EATEN = new(EventID.MINIGAME_TREAT_EATEN);
    public static readonly Event<SoapSudPlaced> MINIGAME_WASHING_ONPLACESOAPSUD =
        new(EventID.MINIGAME_WASHING_ONPLACESOAPSUD);
    /// <summary>
    /// Placing and cleaning soap have different records, so keeping a tally of both takes a handler
    /// for each key.
    /// </summary>
    public static readonly Event<SoapSudCleaned> MINIGAME_WASHING_ONCLEANSOAP =
        new(EventID.MINIGAME_WASHING_ONCLEANSOAP);
    public static readonly Event<CareFill> MINIGAME_WASHING_PROGRESSBARSET =
        new(EventID.MINIGAME_WASHING_PROGRESSBARSET);
    public static readonly Event MINIGAME_WASHING_SCRUB_START = new(EventID.MINIGAME_WASHING_SCRUB_START);
    public static readonly Event MINIGAME_WASHING_SCRUB_STOP = new(EventID.MINIGAME_WASHING_SCRUB_STOP);
    public static readonly Event<MinigameTool_EventPacket> MINIGAME_WASHING_SPRAY_HORSE =
        new(EventID.MINIGAME_WASHING_SPRAY_HORSE);
    public static readonly Event<MinigameTool_EventPacket> MINIGAME_WASHING_SCRUB_HORSE =
        new(EventID.MINIGAME_WASHING_SCRUB_HORSE);
    /// <summary>
    /// Wants a CareFill like the progress bar keys, though it marks a finish. A fire without one
    /// does not build.
    /// </summary>
    public static readonly Event<CareFill> MINIGAME_WASHING_FINISHED_SOAPING =
        new(EventID.MINIGAME_WASHING_FINISHED_SOAPING);
    public static readonly Event MINIGAME_WASHING_SPONGE_START = new(EventID.MINIGAME_WASHING_SPONGE_START);
    public static readonly Event MINIGAME_WASHING_SPONGE_LOOP = new(EventID.MINIGAME_WASHING_SPONGE_LOOP);
    public static readonly Event MINIGAME_WASHING_SPONGE_END = new(EventID.MINIGAME_WASHING_SPONGE_END);
    public static readonly Event MINIGAME_WASHING_HOSE_START = new(EventID.MINIGAME_WASHING_HOSE_START);
    public static readonly Event MINIGAME_WASHING_HOSE_LOOP = new(EventID.MINIGAME_WASHING_HOSE_LOOP);
    public static readonly Event MINIGAME_WASHING_HOSE_END = new(EventID.MINIGAME_WASHING_HOSE_END);
    public static readonly Event MINIGAME_FEEDING_TREAT_FULLY_EATEN = new(EventID.MINIGAME_FEEDING_TREAT_FULLY_EATEN);

    // Horse and riding
    public static readonly Event HORSE_JUMP = new(EventID.HORSE_JUMP);
    /// <summary>
    /// The landing brings its own place, while HORSE_JUMP leaves an effect to be shown at the
    /// sender's position.
    /// </summary>
    public static readonly Event<ParticleSpawnLocation> HORSE_LAND = new(EventID.HORSE_LAND);
    public static readonly Event<GaitChange> HORSE_CHANGE_GAIT = new(EventID.HORSE_CHANGE_GAIT);
    public static readonly Event HORSE_REAR = new(EventID.HORSE_REAR);
    /// <summary>
    /// The bus does not derive the four gait ids that follow from this one. Each has to be fired
    /// for itself, and a listener of this id hears none of them.
    /// </summary>
    public static readonly Event<HoofStrike> HORSE_HOOF_HIT_GROUND = new(EventID.HORSE_HOOF_HIT_GROUND);
    /// <summary>
    /// Effects are looked up by id alone. With an id for each gait, events.json can give walk,
    /// trot, canter and gallop different ones, with no need to read the payload.
    /// </summary>
    public static readonly Event<ParticleSpawnLocation> HORSE_HOOF_HIT_GROUND_WALK =
        new(EventID.HORSE_HOOF_HIT_GROUND_WALK);
    public static readonly Event<ParticleSpawnLocation> HORSE_HOOF_HIT_GROUND_TROT =
        new(EventID.HORSE_HOOF_HIT_GROUND_TROT);
    public static readonly Event<ParticleSpawnLocation> HORSE_HOOF_HIT_GROUND_CANTER =
        new(EventID.HORSE_HOOF_HIT_GROUND_CANTER);
    public static readonly Event<ParticleSpawnLocation> HORSE_HOOF_HIT_GROUND_GALLOP =
        new(EventID.HORSE_HOOF_HIT_GROUND_GALLOP);
    public static readonly Event HORSE_OBSTACLE_HIT = new(EventID.HORSE_OBSTACLE_HIT);
    /// <summary>
    /// Failed, standard and perfect jumps share JumpJudged. A handler that must act differently for
    /// each by id needs a registration of its own per key, since the bus gives a typed listener no
    /// id.
    /// </summary>
    public static readonly Event<JumpJudged> HORSE_FAILED_JUMP = new(EventID.HORSE_FAILED_JUMP);
    public static readonly Event<JumpHit> HORSE_JUMP_HIT = new(EventID.HORSE_JUMP_HIT);
    public static readonly Event HORSE_HOOF_LEFT_GROUND = new(EventID.HORSE_HOOF_LEFT_GROUND);
    /// <summary>
    /// Not the same event as HORSE_STANDARD_JUMP, which carries a JumpJudged. Lookups use the id,
    /// so the spelling of a field plays no part in them.
    /// </summary>
    public static readonly Event HORSE_STANDRD_JUMP_STARTED = new(EventID.HORSE_STANDRD_JUMP_STARTED);
    public static readonly Event HORSE_PERFECT_JUMP_STARTED = new(EventID.HORSE_PERFECT_JUMP_STARTED);
    public static readonly Event HORSE_FINAL_JUMP_STARTED = new(EventID.HORSE_FINAL_JUMP_STARTED);
    public static readonly Event HORSE_JUMP_FINISHED = new(EventID.HORSE_JUMP_FINISHED);
    public static readonly Event<JumpJudged> HORSE_PERFECT_JUMP = new(EventID.HORSE_PERFECT_JUMP);
    public static readonly Event<JumpJudged> HORSE_STANDARD_JUMP = new(EventID.HORSE_STANDARD_JUMP);
    public static readonly Event<MovePointScored> HORSE_DRESSAGE_GOOD_MOVE_POINT =
        new(EventID.HORSE_DRESSAGE_GOOD_MOVE_POINT);
    public static readonly Event<SpeedFault> HORSE_DRESSAGE_INCORRECT_SPEED =
        new(EventID.HORSE_DRESSAGE_INCORRECT_SPEED);
    /// <summary>
    /// Has the record of HORSE_CHANGE_GAIT but an id of its own. A listener that wants gait changes
    /// of both kinds registers for both keys.
    /// </summary>
    public static readonly Event<GaitChange> HORSE_DRESSAGE_CHANGE_GAIT = new(EventID.HORSE_DRESSAGE_CHANGE_GAIT);
    public static readonly Event<MoveComplete> HORSE_DRESSAGE_MOVE_COMPLETE = new(EventID.HORSE_DRESSAGE_MOVE_COMPLETE);
    public static readonly Event<StationaryMove> HORSE_DRESSAGE_STATIONARY_MOVE_STARTED =
        new(EventID.HORSE_DRESSAGE_STATIONARY_MOVE_STARTED);
    /// <summary>
    /// The start hands over a StationaryMove and the finish a GaitChange. A listener that needs the
    /// move at the finish has to keep it from the start.
    /// </summary>
    public static readonly Event<GaitChange> HORSE_DRESSAGE_STATIONARY_MOVE_FINISHED =
        new(EventID.HORSE_DRESSAGE_STATIONARY_MOVE_FINISHED);
    /// <summary>
    /// Shares PerfectMovePoint with the key for a single point. Exchanging the two still builds,
    /// and shows only in listeners that run at the wrong moment.
    /// </summary>
    public static readonly Event<PerfectMovePoint> HORSE_DRESSAGE_SEGMENT_COMPLETED_PERFECT =
        new(EventID.HORSE_DRESSAGE_SEGMENT_COMPLETED_PERFECT);
    public static readonly Event<PerfectMovePoint> HORSE_DRESSAGE_PERFECT_MOVE_POINT =
        new(EventID.HORSE_DRESSAGE_PERFECT_MOVE_POINT);
    public static readonly Event<MovePointMissed> HORSE_DRESSAGE_MISSED_MOVE_POINT =
        new(EventID.HORSE_DRESSAGE_MISSED_MOVE_POINT);
    public static readonly Event HORSE_STUMBLE = new(EventID.HORSE_STUMBLE);
    /// <summary>
    /// The bus does not replay events. A listener registered after this fire is not told that the
    /// horse is off course, and hears only the next change.
    /// </summary>
    public static readonly Event HORSE_OFF_COURSE = new(EventID.HORSE_OFF_COURSE);
    public static readonly Event HORSE_BACK_ON_COURSE = new(EventID.HORSE_BACK_ON_COURSE);
    public static readonly Event HORSE_DRESSAGE_NO_MOVE_CHANGE = new(EventID.HORSE_DRESSAGE_NO_MOVE_CHANGE);
    public static readonly Event<JumpFault> HORSE_JUMP_HIT_NO_JUMP = new(EventID.HORSE_JUMP_HIT_NO_JUMP);
    public static readonly Event HORSE_FIRST_HOOF_LAND = new(EventID.HORSE_FIRST_HOOF_LAND);
    /// <summary>
    /// Listeners of the id run in the order of registration, and those of every event after them.
    /// What one of them works out from the FinishedRun is therefore ready for the later ones.
    /// </summary>
    public static readonly Event<FinishedRun> HORSE_EVENT_COMPLETE = new(EventID.HORSE_EVENT_COMPLETE);
    public static readonly Event<RideStarted> HORSE_EVENT_START = new(EventID.HORSE_EVENT_START);
    public static readonly Event<RefusedJump> HORSE_REFUSAL = new(EventID.HORSE_REFUSAL);
    /// <summary>
    /// The RefusedJump comes with HORSE_REFUSAL alone; this event only marks the end.
    /// </summary>
    public static readonly Event HORSE_REFUSAL_COMPLETE = new(EventID.HORSE_REFUSAL_COMPLETE);
    /// <summary>
    /// Too early, too late and HORSE_JUMP_HIT_NO_JUMP all carry a JumpFault, so a method fits any
    /// of the three and the key at its registration is what tells the faults apart.
    /// </summary>
    public static readonly Event<JumpFault> HORSE_JUMP_TOO_EARLY = new(EventID.HORSE_JUMP_TOO_EARLY);
    public static readonly Event<JumpFault> HORSE_JUMP_TOO_LATE = new(EventID.HORSE_JUMP_TOO_LATE);
    public static readonly Event HORSE_DRESSAGE_CINEMATIC_MOVE_START = new(EventID.HORSE_DRESSAGE_CINEMATIC_MOVE_START);
    public static readonly Event HORSE_DRESSAGE_CINEMATIC_MOVE_END = new(EventID.HORSE_DRESSAGE_CINEMATIC_MOVE_END);
    public static readonly Event<LeaderboardPlacing> HORSE_LEADERBOARD_PLACING = new(EventID.HORSE_LEADERBOARD_PLACING);
    public static readonly Event<PerfectLineHold> HORSE_PERFECT_LINE_HOLD = new(EventID.HORSE_PERFECT_LINE_HOLD);
    public static readonly Event HORSE_JUMP_APEX = new(EventID.HORSE_JUMP_APEX);
    /// <summary>
    /// Firing this does not fire HORSE_JUMP_APEX as well. A listener that wants every apex needs
    /// both keys, and only this one brings a place for an effect.
    /// </summary>
    public static readonly Event<ParticleSpawnLocation> HORSE_PERFECT_JUMP_APEX = new(EventID.HORSE_PERFECT_JUMP_APEX);
    public static readonly Event<HorseshoesEarned> HORSE_EARNED_HORSESHOES = new(EventID.HORSE_EARNED_HORSESHOES);
    /// <summary>
    /// On and off the line are two ids without a payload. A class that follows the state listens to
    /// both and keeps a flag of its own.
    /// </summary>
    public static readonly Event HORSE_ON_PERFECT_LINE = new(EventID.HORSE_ON_PERFECT_LINE);
    public static readonly Event HORSE_OFF_PERFECT_LINE = new(EventID.HORSE_OFF_PERFECT_LINE);
    public static readonly Event HORSE_REFUSAL_FADE_BLACK = new(EventID.HORSE_REFUSAL_FADE_BLACK);
    public static readonly Event HORSE_TRAJECTORY_CALCULATED = new(EventID.HORSE_TRAJECTORY_CALCULATED);
    public static readonly Event HORSE_FIXED_JUMP_STARTED = new(EventID.HORSE_FIXED_JUMP_STARTED);
    public static readonly Event<GrandPrixPlacing> HORSE_GRAND_PRIX_PLACING = new(EventID.HORSE_GRAND_PRIX_PLACING);
    /// <summary>
    /// The payload is a reference. A listener that stores it holds the same HorseData object as the
    /// sender, and not a snapshot from the time of the fire.
    /// </summary>
    public static readonly Event<HorseData> HORSE_SELECTED_HORSE_CHANGED = new(EventID.HORSE_SELECTED_HORSE_CHANGED);
    public static readonly Event<Switched> HORSE_FULLBODYCOLLIDER_SETSTATUS =
        new(EventID.HORSE_FULLBODYCOLLIDER_SETSTATUS);
    public static readonly Event<HorseTemper> HORSE_TEMPER_SETAMOUNT = new(EventID.HORSE_TEMPER_SETAMOUNT);
    /// <summary>
    /// Only the positive temper event brings a place. An effect listed for HORSE_TEMPER_NEGATIVE
    /// would need a component as sender, or ParticleEffectsManager logs an error.
    /// </summary>
    public static readonly Event<ParticleSpawnLocation> HORSE_TEMPER_POSITIVE = new(EventID.HORSE_TEMPER_POSITIVE);
    public static readonly Event HORSE_TEMPER_NEGATIVE = new(EventID.HORSE_TEMPER_NEGATIVE);
    public static readonly Event<HorseData> HORSE_TRAINING_COMPLETE = new(EventID.HORSE_TRAINING_COMPLETE);
    public static readonly Event HORSE_STAT_BOOST_AWARDED = new(EventID.HORSE_STAT_BOOST_AWARDED);
    /// <summary>
    /// Start and completion of training share HorseData, so the build does not catch the one key
    /// used for the other.
    /// </summary>
    public static readonly Event<HorseData> HORSE_TRAINING_START = new(EventID.HORSE_TRAINING_START);
    public static readonly Event HORSE_EVENT_RETIRE = new(EventID.HORSE_EVENT_RETIRE);
    public static readonly Event HORSE_EVENT_SLOW_DOWN_JUMP_FTUE = new(EventID.HORSE_EVENT_SLOW_DOWN_JUMP_FTUE);
    /// <summary>
    /// If lock and unlock are both fired within one update, IsEventFired reports both and cannot
    /// tell which came last. Code that depends on the order has to register listeners.
    /// </summary>
    public static readonly Event HORSE_FIXED_JUMP_LOCK = new(EventID.HORSE_FIXED_JUMP_LOCK);
    public static readonly Event HORSE_FIXED_JUMP_UNLOCK = new(EventID.HORSE_FIXED_JUMP_UNLOCK);
    public static readonly Event<GrandPrixComplete> HORSE_GRAND_PRIX_COMPLETE = new(EventID.HORSE_GRAND_PRIX_COMPLETE);
    /// <summary>
    /// Jumps and moves share PerfectCount under separate ids, so a listener of one total is not
    /// called for the other.
    /// </summary>
    public static readonly Event<PerfectCount> HORSE_PERFECT_JUMP_VALUE = new(EventID.HORSE_PERFECT_JUMP_VALUE);
    public static readonly Event<PerfectCount> HORSE_PERFECT_MOVES_VALUE = new(EventID.HORSE_PERFECT_MOVES_VALUE);

    // Game manager and cameras
    public static readonly Event<SceneLoaded> GAMEEVENT_MANAGER_SCENE_LOAD_COMPLETE =
        new(EventID.GAMEEVENT_MANAGER_SCENE_LOAD_COMPLETE);
    /// <summary>
    /// The CAMERA_SETACTIVE keys are plain, which lets content fire any of them through
    /// FireNamedEvent. The camera is told by the id, so another camera needs another id and key.
    /// </summary>
    public static readonly Event CAMERA_SETACTIVE_MAINMENU = new(EventID.CAMERA_SETACTIVE_MAINMENU);
    public static readonly Event CAMERA_SETACTIVE_HORSECARE_MAIN = new(EventID.CAMERA_SETACTIVE_HORSECARE_MAIN);
    public static readonly Event CAMERA_SETACTIVE_EVENTS_UI = new(EventID.CAMERA_SETACTIVE_EVENTS_UI);
    public static readonly Event CAMERA_SETACTIVE_SEASON_UI = new(EventID.CAMERA_SETACTIVE_SEASON_UI);
    public static readonly Event CAMERA_SETACTIVE_STORE_UI = new(EventID.CAMERA_SETACTIVE_STORE_UI);
    public static readonly Event CAMERA_SETACTIVE_SOCIAL_UI = new(EventID.CAMERA_SETACTIVE_SOCIAL_UI);
    public static readonly Event CAMERA_SETACTIVE_STYLE_UI = new(EventID.CAMERA_SETACTIVE_STYLE_UI);
    public static readonly Event CAMERA_SETACTIVE_AVATAR_CREATION_UI = new(EventID.CAMERA_SETACTIVE_AVATAR_CREATION_UI);
    public static readonly Event CAMERA_SETACTIVE_RANKEDPVP_UI = new(EventID.CAMERA_SETACTIVE_RANKEDPVP_UI);
    public static readonly Event<Switched> GAMEEVENT_INLINE_LOADER = new(EventID.GAMEEVENT_INLINE_LOADER);

    // Cameras
    public static readonly Event CAMERA_SETACTIVE_STABLESTART = new(EventID.CAMERA_SETACTIVE_STABLESTART);
    public static readonly Event CAMERA_STABLECAMERA_ONACTIVE = new(EventID.CAMERA_STABLECAMERA_ONACTIVE);
    /// <summary>
    /// The three fade keys share CameraFade. One method can be registered for all of them, but it
    /// receives the sender and the record and not which moment of the fade was reached.
    /// </summary>
    public static readonly Event<CameraFade> CAMERA_FADE_START = new(EventID.CAMERA_FADE_START);
    public static readonly Event<CameraFade> CAMERA_FADE_MIDDLE = new(EventID.CAMERA_FADE_MIDDLE);
    public static readonly Event<CameraFade> CAMERA_FADE_END = new(EventID.CAMERA_FADE_END);

    // Horse purchase
    public static readonly Event<MarketPlace?> CAMERA_HORSE_PURCHASE_REQUESTACTIVE =
        new(EventID.CAMERA_HORSE_PURCHASE_REQUESTACTIVE);
    public static readonly Event<HorseAcquired> HORSE_PURCHASED = new(EventID.HORSE_PURCHASED);
    public static readonly Event<HorsePurchaseUpdate> HORSE_PURCHASE_UPDATED = new(EventID.HORSE_PURCHASE_UPDATED);
    /// <summary>
    /// May be fired with null, so a listener has to decide what it shows without a HorseOnOffer.
    /// The mark also makes MayCarryNothing true for this id.
    /// </summary>
    public static readonly Event<HorseOnOffer?> UI_HORSE_PURCHASE_NAME_UPDATE =
        new(EventID.UI_HORSE_PURCHASE_NAME_UPDATE);
    public static readonly Event HORSE_PURCHASE_UNLOCK_INSPECT_BUTTON =
        new(EventID.HORSE_PURCHASE_UNLOCK_INSPECT_BUTTON);
    public static readonly Event HORSE_PURCHASE_INSPECT_BUTTON_ONPRESS =
        new(EventID.HORSE_PURCHASE_INSPECT_BUTTON_ONPRESS);
    /// <summary>
    /// The list itself is passed and not a copy. A listener that adds or removes entries changes
    /// what the listeners after it receive, and what the sender still holds.
    /// </summary>
    public static readonly Event<List<HorsePurchaseData>> HORSE_PURCHASE_GENERATE_NEW_HORSES_FOR_SALE =
        new(EventID.HORSE_PURCHASE_GENERATE_NEW_HORSES_FOR_SALE);
    public static readonly Event HORSE_PURCHASE_ON_INSPECT_PARTICLES_STOPPED =
        new(EventID.HORSE_PURCHASE_ON_INSPECT_PARTICLES_STOPPED);

    // Event rewards
    public static readonly Event HORSE_EVENT_SOFT_CURRENCY_REWARD_RECEIVED =
        new(EventID.HORSE_EVENT_SOFT_CURRENCY_REWARD_RECEIVED);
    /// <summary>
    /// The plain reward keys say that a reward came but not how much. A listener that shows an
    /// amount has to get it elsewhere.
    /// </summary>
    public static readonly Event HORSE_EVENT_HARD_CURRENCY_REWARD_RECEIVED =
        new(EventID.HORSE_EVENT_HARD_CURRENCY_REWARD_RECEIVED);
    public static readonly Event HORSE_EVENT_REPUTATION_POINTS_REWARD_RECEIVED =
        new(EventID.HORSE_EVENT_REPUTATION_POINTS_REWARD_RECEIVED);
    public static readonly Event HORSE_EVENT_HORSE_XP_REWARD_RECEIVED =
        new(EventID.HORSE_EVENT_HORSE_XP_REWARD_RECEIVED);
    public static readonly Event HORSE_BONUS_CURRENCY_RECEIVED = new(EventID.HORSE_BONUS_CURRENCY_RECEIVED);
    public static readonly Event HORSE_EVENT_TEAM_POINTS_RECEIVED = new(EventID.HORSE_EVENT_TEAM_POINTS_RECEIVED);
    public static readonly Event HORSE_EVENT_PLAYER_LEVEL_UP = new(EventID.HORSE_EVENT_PLAYER_LEVEL_UP);
    /// <summary>
    /// Content can fire HORSE_EVENT_PLAYER_LEVEL_UP by name, but not this, which needs a
    /// HorseLevelUp.
    /// </summary>
    public static readonly Event<HorseLevelUp> HORSE_EVENT_HORSE_LEVEL_UP = new(EventID.HORSE_EVENT_HORSE_LEVEL_UP);
    public static readonly Event<TrainingSkipped> HORSE_EVENT_SKIP_TRAINING_COMPLETE =
        new(EventID.HORSE_EVENT_SKIP_TRAINING_COMPLETE);
    public static readonly Event HORSE_EVENT_DOUBLE_REWARDS = new(EventID.HORSE_EVENT_DOUBLE_REWARDS);

    // Care inventory
    public static readonly Event<InventoryItemInfo> MINIGAME_INVENTORY_REQUEST_USEITEM =
        new(EventID.MINIGAME_INVENTORY_REQUEST_USEITEM);
    /// <summary>
    /// Fires nest. If a listener of the request fires this event, all the listeners of this one
    /// finish before the next listener of the request is called.
    /// </summary>
    public static readonly Event<InventoryItemInfo> MINIGAME_INVENTORY_USEITEM =
        new(EventID.MINIGAME_INVENTORY_USEITEM);
    public static readonly Event MINIGAME_INVENTORY_USEITEM_INSTACARE =
        new(EventID.MINIGAME_INVENTORY_USEITEM_INSTACARE);
    public static readonly Event MINIGAME_FINISHINSTACARE = new(EventID.MINIGAME_FINISHINSTACARE);
    public static readonly Event MINIGAME_BUY_INSTACARE = new(EventID.MINIGAME_BUY_INSTACARE);
    public static readonly Event MINIGAME_FINISHINSTACARE_WATCHAD = new(EventID.MINIGAME_FINISHINSTACARE_WATCHAD);

    // Care tools
    public static readonly Event<ToolDrag> MINIGAME_DRAGGINGTOOL_START = new(EventID.MINIGAME_DRAGGINGTOOL_START);
    public static readonly Event<ToolDrag> MINIGAME_DRAGGINGTOOL_END = new(EventID.MINIGAME_DRAGGINGTOOL_END);
    public static readonly Event MINIGAME_PETTING_START = new(EventID.MINIGAME_PETTING_START);
    /// <summary>
    /// Start and end of petting are plain, so the first Petting record arrives with the first loop
    /// event and not with the start.
    /// </summary>
    public static readonly Event<Petting> MINIGAME_PETTING_LOOP = new(EventID.MINIGAME_PETTING_LOOP);
    public static readonly Event MINIGAME_PETTING_END = new(EventID.MINIGAME_PETTING_END);
    public static readonly Event<CareFill> MINIGAME_GOLDENSPOT_CONSUMED = new(EventID.MINIGAME_GOLDENSPOT_CONSUMED);
    /// <summary>
    /// Touching, consuming and setting up a golden spot all hand over a CareFill. A handler that
    /// updates one bar can take the three, but a special response to one needs its own
    /// registration.
    /// </summary>
    public static readonly Event<CareFill> MINIGAME_GOLDENSPOT_INTERACTED_WITH =
        new(EventID.MINIGAME_GOLDENSPOT_INTERACTED_WITH);
    public static readonly Event<CareFill> MINIGAME_GOLDENSPOT_INIT_UI = new(EventID.MINIGAME_GOLDENSPOT_INIT_UI);

    // Stable
    public static readonly Event<StallIndex> STABLE_DISPLAY_NEW_HORSE = new(EventID.STABLE_DISPLAY_NEW_HORSE);
    public static readonly Event<StallIndex> STABLE_SET_CURRENT_HORSE_INDEX =
        new(EventID.STABLE_SET_CURRENT_HORSE_INDEX);
    public static readonly Event STABLE_MOVESTABLE_CAREMINIGAME = new(EventID.STABLE_MOVESTABLE_CAREMINIGAME);
    public static readonly Event STABLE_MOVESTABLE_RESET = new(EventID.STABLE_MOVESTABLE_RESET);
    /// <summary>
    /// Shares StallIndex with the display and current-horse keys. A removal handler registered with
    /// one of those by mistake would still build, and would run when nothing was removed.
    /// </summary>
    public static readonly Event<StallIndex> STABLE_REMOVE = new(EventID.STABLE_REMOVE);

    // Care screen
    public static readonly Event HORSECARESCREEN_DONENOTIFICTION_STARTED =
        new(EventID.HORSECARESCREEN_DONENOTIFICTION_STARTED);
    public static readonly Event HORSECARESCREEN_DONENOTIFICATION_COMPLETE =
        new(EventID.HORSECARESCREEN_DONENOTIFICATION_COMPLETE);
    public static readonly Event<CareSteps> HORSECARESCREEN_SET_CARE_SELECTION_STEPS =
        new(EventID.HORSECARESCREEN_SET_CARE_SELECTION_STEPS);
    public static readonly Event<StatBoostShown> HORSECARESCREEN_SHOWSTATBOOST =
        new(EventID.HORSECARESCREEN_SHOWSTATBOOST);
    public static readonly Event<CareFill> HORSECARESCREEN_PROGRESSBAR_REQUEST_SET =
        new(EventID.HORSECARESCREEN_PROGRESSBAR_REQUEST_SET);
    public static readonly Event HORSECARESCREEN_FINISH_MINIGAME_BUTTON_PRESSED =
        new(EventID.HORSECARESCREEN_FINISH_MINIGAME_BUTTON_PRESSED);
    /// <summary>
    /// The press of the button is a plain event and its toggle carries a Switched. Changing a key
    /// from one kind to the other makes the calls that fire it fail to build, which points out each
    /// place to update.
    /// </summary>
    public static readonly Event<Switched> HORSECARESCREEN_FINISH_MINIGAME_BUTTON_TOGGLE =
        new(EventID.HORSECARESCREEN_FINISH_MINIGAME_BUTTON_TOGGLE);
    public static readonly Event<InteractionModeChange> HORSECARESCREEN_INTERACTIONMODE_ON_SET =
        new(EventID.HORSECARESCREEN_INTERACTIONMODE_ON_SET);
    /// <summary>
    /// Listeners of the mode that was set do not hear a request for one, although the record is the
    /// same. A request nobody hears leaves only its id for IsEventFired until the next clearing.
    /// </summary>
    public static readonly Event<InteractionModeChange> HORSECARESCREEN_INTERACTIONMODE_REQUEST_MODE =
        new(EventID.HORSECARESCREEN_INTERACTIONMODE_REQUEST_MODE);
    public static readonly Event HORSECARE_MINIGAMES_ADD_CURRENCY = new(EventID.HORSECARE_MINIGAMES_ADD_CURRENCY);
    public static readonly Event HORSECARESCREEN_AFK_GESTURE_TRIGGER = new(EventID.HORSECARESCREEN_AFK_GESTURE_TRIGGER);
    public static readonly Event HORSECARESCREEN_CACHE_HORSE_STATS = new(EventID.HORSECARESCREEN_CACHE_HORSE_STATS);
    public static readonly Event<InstantCareUses> HORSECARESCREEN_INSTACARE = new(EventID.HORSECARESCREEN_INSTACARE);
    public static readonly Event<MissingCareSupplies> HORSECARESCREEN_INSTACARE_BUY =
        new(EventID.HORSECARESCREEN_INSTACARE_BUY);

    // Pause, store and selection
    public static readonly Event PAUSEREASON_REQUESTPAUSE_PAUSED = new(EventID.PAUSEREASON_REQUESTPAUSE_PAUSED);
    public static readonly Event PAUSEREASON_REQUESTPAUSE_UNPAUSED = new(EventID.PAUSEREASON_REQUESTPAUSE_UNPAUSED);
    /// <summary>
    /// The other two pause requests are plain. This one carries a SlowMotion with the time scale in
    /// it; a bare float would not build, because a payload has to be a reference type.
    /// </summary>
    public static readonly Event<SlowMotion> PAUSEREASON_REQUESTPAUSE_SLOWMO =
        new(EventID.PAUSEREASON_REQUESTPAUSE_SLOWMO);
    public static readonly Event<PlatformProduct> INAPP_ITEM_PURCHASED = new(EventID.INAPP_ITEM_PURCHASED);
    public static readonly Event<SupplyDeliveryShortened> SUPPLY_ITEM_SKIP_SUCCESSFUL_AD =
        new(EventID.SUPPLY_ITEM_SKIP_SUCCESSFUL_AD);
    /// <summary>
    /// The advertisement route carries a SupplyDeliveryShortened and this one the CatalogItem, so
    /// code that reacts to either skip needs two handlers.
    /// </summary>
    public static readonly Event<CatalogItem> SUPPLY_ITEM_SKIP_SUCCESSFUL_PREMIUM =
        new(EventID.SUPPLY_ITEM_SKIP_SUCCESSFUL_PREMIUM);
    public static readonly Event<CatalogItem> SUPPLY_ITEM_CLAIM_SUCCESSFUL = new(EventID.SUPPLY_ITEM_CLAIM_SUCCESSFUL);
    public static readonly Event CHALLENGE_CONTENT_CHANGE = new(EventID.CHALLENGE_CONTENT_CHANGE);
    public static readonly Event<GrandPrixTierData> GRAND_PRIX_TIER_SELECT = new(EventID.GRAND_PRIX_TIER_SELECT);
    public static readonly Event NEW_CONTENT_TRACKER_CHANGE = new(EventID.NEW_CONTENT_TRACKER_CHANGE);
    /// <summary>
    /// The three tier selections share GrandPrixTierData, so the id is what separates them.
    /// RANKED_PVP_SELECT carries nothing and cannot use their handler.
    /// </summary>
    public static readonly Event<GrandPrixTierData> FED_TIER_SELECT = new(EventID.FED_TIER_SELECT);
    public static readonly Event RANKED_PVP_SELECT = new(EventID.RANKED_PVP_SELECT);
    public static readonly Event<GrandPrixTierData> NATCUP_TIER_SELECT = new(EventID.NATCUP_TIER_SELECT);

    // Backend
    public static readonly Event PLAYFAB_INVENTORY_UPDATED = new(EventID.PLAYFAB_INVENTORY_UPDATED);
    /// <summary>
    /// The record may be absent here, while the supply keys require their CatalogItem. At run time
    /// the type of these keys is the same, and only the nullable mark on the field sets them apart.
    /// </summary>
    public static readonly Event<CatalogItem?> PLAYFAB_ITEM_PURCHASED = new(EventID.PLAYFAB_ITEM_PURCHASED);
    public static readonly Event PLAYFAB_DEBUG_REQUESTCLEAR_ACCOUNT = new(EventID.PLAYFAB_DEBUG_REQUESTCLEAR_ACCOUNT);
    public static readonly Event PLAYFAB_CREATE_TEAM = new(EventID.PLAYFAB_CREATE_TEAM);
    public static readonly Event PLAYFAB_JOIN_TEAM = new(EventID.PLAYFAB_JOIN_TEAM);
    public static readonly Event PLAYFAB_SEND_FRIEND_REQUEST = new(EventID.PLAYFAB_SEND_FRIEND_REQUEST);
    public static readonly Event PLAYFAB_ACCEPT_FRIEND_REQUEST = new(EventID.PLAYFAB_ACCEPT_FRIEND_REQUEST);
    public static readonly Event<RewardedAdWatched> PLAYFAB_WATCH_REWARD_AD = new(EventID.PLAYFAB_WATCH_REWARD_AD);
    public static readonly Event PLAYFAB_NEW_SEASON_PASS_TIER_REACHED =
        new(EventID.PLAYFAB_NEW_SEASON_PASS_TIER_REACHED);
    /// <summary>
    /// Claimed and skipped challenges carry a ChallengeOutcome, a completed one the Challenge
    /// itself. A handler for completion therefore does not double as one for the claim.
    /// </summary>
    public static readonly Event<ChallengeOutcome> PLAYFAB_CHALLENGE_CLAIMED = new(EventID.PLAYFAB_CHALLENGE_CLAIMED);
    public static readonly Event<Challenge> PLAYFAB_CHALLENGE_COMPLETED = new(EventID.PLAYFAB_CHALLENGE_COMPLETED);
    public static readonly Event<SeasonRewardClaimed> PLAYFAB_SEASON_REWARD_CLAIMED =
        new(EventID.PLAYFAB_SEASON_REWARD_CLAIMED);
    public static readonly Event<ChallengeOutcome> PLAYFAB_CHALLENGE_SKIPPED = new(EventID.PLAYFAB_CHALLENGE_SKIPPED);
    public static readonly Event PLAYFAB_NEW_TIME_LIMITED_DAILY_GIFT_AVAILABLE =
        new(EventID.PLAYFAB_NEW_TIME_LIMITED_DAILY_GIFT_AVAILABLE);

    // Interface
    public static readonly Event UI_STAT_BOOST_PANEL_FINISHED = new(EventID.UI_STAT_BOOST_PANEL_FINISHED);
    public static readonly Event UI_HORSE_ACCESSORY_PANEL_ACTIVE = new(EventID.UI_HORSE_ACCESSORY_PANEL_ACTIVE);
    public static readonly Event UI_HORSE_ACCESSORY_PANEL_DEACTIVATED =
        new(EventID.UI_HORSE_ACCESSORY_PANEL_DEACTIVATED);
    /// <summary>
    /// The horse and avatar keys use AccessoryCategory with different enums, so the compiler tells
    /// apart a category of the one and of the other.
    /// </summary>
    public static readonly Event<AccessoryCategory<EHorseAccessoryTypes>> UI_ACCESSORY_CATEGORY_SELECTED =
        new(EventID.UI_ACCESSORY_CATEGORY_SELECTED);
    public static readonly Event<WardrobeItem> UI_ACCESSORY_ITEM_SELECTED = new(EventID.UI_ACCESSORY_ITEM_SELECTED);
    /// <summary>
    /// WardrobeItem is also the record of UI_ACCESSORY_ITEM_SELECTED and
    /// UI_AVATAR_ACCESSORY_SELECTED. Unlike the category keys, these can be mixed up without a
    /// build error.
    /// </summary>
    public static readonly Event<WardrobeItem> UI_AVATAR_ACCESSORY_ITEM_SELECTED =
        new(EventID.UI_AVATAR_ACCESSORY_ITEM_SELECTED);
    public static readonly Event<SweetSpot> HORSECARE_MINIGAMES_SWEETSPOT_CLEANED =
        new(EventID.HORSECARE_MINIGAMES_SWEETSPOT_CLEANED);
    public static readonly Event<SweetSpot> HORSECARE_MINIGAMES_SWEETSPOT_RESET =
        new(EventID.HORSECARE_MINIGAMES_SWEETSPOT_RESET);
    public static readonly Event<SweetSpot> HORSECARE_MINIGAMES_SWEETSPOT_FINISHED =
        new(EventID.HORSECARE_MINIGAMES_SWEETSPOT_FINISHED);
    /// <summary>
    /// The three other sweet spot keys carry the SweetSpot; this one carries a SweetSpotBonus, and
    /// a listener that needs the spot has to remember it from them.
    /// </summary>
    public static readonly Event<SweetSpotBonus> HORSECARE_MINIGAMES_SWEETSPOT_STEPS_FINISHED =
        new(EventID.HORSECARE_MINIGAMES_SWEETSPOT_STEPS_FINISHED);
    public static readonly Event HORSECARE_MINIGAMES_HORSESELECTED = new(EventID.HORSECARE_MINIGAMES_HORSESELECTED);

    // Tutorial
    public static readonly Event<TutorialStage> FTUE_STEP_START = new(EventID.FTUE_STEP_START);
    /// <summary>
    /// Steps and stages each have a pair of ids, but all four carry a TutorialStage. A handler for
    /// the end of a step is not called for the end of a stage.
    /// </summary>
    public static readonly Event<TutorialStage> FTUE_STEP_FINISH = new(EventID.FTUE_STEP_FINISH);
    public static readonly Event FTUE_DIALOGUE_NEXT = new(EventID.FTUE_DIALOGUE_NEXT);
    public static readonly Event<DialogueLine> FTUE_DIALOGUE_SHOWTEXT = new(EventID.FTUE_DIALOGUE_SHOWTEXT);
    public static readonly Event FTUE_AVATARCREATION_FINISHED = new(EventID.FTUE_AVATARCREATION_FINISHED);
    public static readonly Event FTUE_EVENT_DARKENATE_REQUEST_TRIAL = new(EventID.FTUE_EVENT_DARKENATE_REQUEST_TRIAL);
    public static readonly Event FTUE_EVENT_DARKENATE_REQUEST_EVENT = new(EventID.FTUE_EVENT_DARKENATE_REQUEST_EVENT);
    public static readonly Event FTUE_EVENT_DARKENATE_DONE = new(EventID.FTUE_EVENT_DARKENATE_DONE);
    public static readonly Event FTUE_EVENT_EVENTSTARTED = new(EventID.FTUE_EVENT_EVENTSTARTED);
    public static readonly Event FTUE_HORSECARE_DARKENATE_FIRST_INVENTORY_ELEMENT =
        new(EventID.FTUE_HORSECARE_DARKENATE_FIRST_INVENTORY_ELEMENT);
    public static readonly Event FTUE_HORSECARE_DARKENATE_SELECT_BUTTON =
        new(EventID.FTUE_HORSECARE_DARKENATE_SELECT_BUTTON);
    /// <summary>
    /// On and off are two plain ids here, where other keys use one with a Switched. Content can
    /// thus fire either by name, and a listener has to register for both.
    /// </summary>
    public static readonly Event FTUE_EVENT_REINS_SETACTIVE_TRUE = new(EventID.FTUE_EVENT_REINS_SETACTIVE_TRUE);
    public static readonly Event FTUE_EVENT_REINS_SETACTIVE_FALSE = new(EventID.FTUE_EVENT_REINS_SETACTIVE_FALSE);
    public static readonly Event FTUE_EVENT_REINS_INPUT_DISABLE = new(EventID.FTUE_EVENT_REINS_INPUT_DISABLE);
    public static readonly Event FTUE_EVENT_REINS_INPUT_ENABLE = new(EventID.FTUE_EVENT_REINS_INPUT_ENABLE);
    public static readonly Event FTUE_MAINMENU_EVENT_SELECTED = new(EventID.FTUE_MAINMENU_EVENT_SELECTED);
    public static readonly Event FTUE_SETALLCOMPLETED = new(EventID.FTUE_SETALLCOMPLETED);
    public static readonly Event FTUE_FORCE_EDIT_NAME = new(EventID.FTUE_FORCE_EDIT_NAME);
    public static readonly Event FTUE_NAME_SET = new(EventID.FTUE_NAME_SET);
    public static readonly Event<TutorialStage> FTUE_STAGE_START = new(EventID.FTUE_STAGE_START);
    public static readonly Event<TutorialStage> FTUE_STAGE_COMPLETE = new(EventID.FTUE_STAGE_COMPLETE);
    /// <summary>
    /// A listener of this alone would not hear the jump being switched on again, which is an id of
    /// its own.
    /// </summary>
    public static readonly Event FTUE_EVENT_JUMP_SETACTIVE_FALSE = new(EventID.FTUE_EVENT_JUMP_SETACTIVE_FALSE);
    public static readonly Event FTUE_EVENT_JUMP_SETACTIVE_TRUE = new(EventID.FTUE_EVENT_JUMP_SETACTIVE_TRUE);

    // Commentary
    public static readonly Event DRESSAGE_COMMENTARY = new(EventID.DRESSAGE_COMMENTARY);
    /// <summary>
    /// The commentary keys are plain, so the id is all that tells a listener of several which
    /// commentary is meant. Such a listener has to hear them with the id, as an OnEventFired.
    /// </summary>
    public static readonly Event SHOW_JUMPING_COMMENTARY = new(EventID.SHOW_JUMPING_COMMENTARY);
    public static readonly Event CROSS_COUNTRY_COMMENTARY = new(EventID.CROSS_COUNTRY_COMMENTARY);
    public static readonly Event FTUE_COMMENTARY = new(EventID.FTUE_COMMENTARY);

    // Assorted
    public static readonly Event<EnergyClaimed> ENERGY_CLAIMED = new(EventID.ENERGY_CLAIMED);
    /// <summary>
    /// Only ENERGY_CLAIMED has a record. Bought and depleted energy are announced without one, so
    /// no amount can be read from the event.
    /// </summary>
    public static readonly Event ENERGY_PURCHASED = new(EventID.ENERGY_PURCHASED);
    public static readonly Event ENERGY_DEPLETED = new(EventID.ENERGY_DEPLETED);
    public static readonly Event INTERSTITIAL_AD_SHOWN = new(EventID.INTERSTITIAL_AD_SHOWN);
    public static readonly Event SETTINGS_SCREEN_TOGGLE_HAPTICS = new(EventID.SETTINGS_SCREEN_TOGGLE_HAPTICS);
    public static readonly Event<WardrobeOpened> UI_AVATAR_CUSTOMISATION_INIT =
        new(EventID.UI_AVATAR_CUSTOMISATION_INIT);
    public static readonly Event<AccessoryCategory<EAvatarAccessoryTypes>> UI_AVATAR_ACCESSORY_CATEGORY_SELECTED =
        new(EventID.UI_AVATAR_ACCESSORY_CATEGORY_SELECTED);
    public static readonly Event<WardrobeItem> UI_AVATAR_ACCESSORY_SELECTED = new(EventID.UI_AVATAR_ACCESSORY_SELECTED);
    public static readonly Event UI_AVATAR_ACCESSORY_PANEL_ACTIVE = new(EventID.UI_AVATAR_ACCESSORY_PANEL_ACTIVE);
    public static readonly Event UI_AVATAR_ACCESSORY_PANEL_DEACTIVATED =
        new(EventID.UI_AVATAR_ACCESSORY_PANEL_DEACTIVATED);
    /// <summary>
    /// Carries the same PlatformProduct as INAPP_ITEM_PURCHASED. A listener of completed purchases
    /// does not hear this id, and has to register for it separately.
    /// </summary>
    public static readonly Event<PlatformProduct> ITEM_PURCHASED_NOT_GRANTED = new(EventID.ITEM_PURCHASED_NOT_GRANTED);
    public static readonly Event<StoreStartFailure> IAP_INIT_FAILURE = new(EventID.IAP_INIT_FAILURE);
    /// <summary>
    /// Opening the horse's wardrobe and the avatar's share WardrobeOpened; a handler common to both
    /// is not told by the bus which it was.
    /// </summary>
    public static readonly Event<WardrobeOpened> UI_HORSE_CUSTOMISATION_INIT = new(EventID.UI_HORSE_CUSTOMISATION_INIT);
    public static readonly Event UI_HORSE_CONTROLS_OPENED = new(EventID.UI_HORSE_CONTROLS_OPENED);
    public static readonly Event<CollectableCollected> SEASONAL_COLLECTABLES_ITEMCOLLECTED =
        new(EventID.SEASONAL_COLLECTABLES_ITEMCOLLECTED);
    /// <summary>
    /// Reaching a collectable and collecting it have a record each and are fired separately. The
    /// bus does not turn the one into the other.
    /// </summary>
    public static readonly Event<CollectableReached> SEASONAL_COLLECTABLES_TRIGGER_ENTER =
        new(EventID.SEASONAL_COLLECTABLES_TRIGGER_ENTER);
    public static readonly Event FREEPLAY_LAYOUT_CHANGED = new(EventID.FREEPLAY_LAYOUT_CHANGED);
    public static readonly Event<CollectableShown> SEASONAL_COLLECTABLES_ITEM_APPEAR =
        new(EventID.SEASONAL_COLLECTABLES_ITEM_APPEAR);
    /// <summary>
    /// Shares CollectableShown with the appearance, so one method can serve both. It may run many
    /// times for each item, which matters if it starts something.
    /// </summary>
    public static readonly Event<CollectableShown> SEASONAL_COLLECTABLES_ITEM_LOOP =
        new(EventID.SEASONAL_COLLECTABLES_ITEM_LOOP);
    /// <summary>
    /// Announces the change without the number, so a listener has to read the tally for itself.
    /// </summary>
    public static readonly Event SEASONAL_COLLECTABLES_TALLYNUMBERCHANGED =
        new(EventID.SEASONAL_COLLECTABLES_TALLYNUMBERCHANGED);
    public static readonly Event SHOP_REFRESHITEMSINLIST = new(EventID.SHOP_REFRESHITEMSINLIST);
    public static readonly Event<StatBoostShown> HORSECARESCREEN_REWARDEDAD_SKIP =
        new(EventID.HORSECARESCREEN_REWARDEDAD_SKIP);
    /// <summary>
    /// The same record as MINIGAME_REQUESTLEAVE, but required. Content can fire that one by name
    /// and not this one.
    /// </summary>
    public static readonly Event<ShopViewRequest> STORE_REQUEST_OPEN_VIEW = new(EventID.STORE_REQUEST_OPEN_VIEW);
    public static readonly Event HORSE_RUN_OUT_JUMP = new(EventID.HORSE_RUN_OUT_JUMP);
    public static readonly Event<MatchDataPVP> PVP_MATCH_DATA_READY = new(EventID.PVP_MATCH_DATA_READY);
    /// <summary>
    /// The matchmaking outcomes are plain ids, so a failure or a cancelling brings no reason with
    /// it.
    /// </summary>
    public static readonly Event PVP_MATCHMAKING_START_SUCCESS = new(EventID.PVP_MATCHMAKING_START_SUCCESS);
    public static readonly Event PVP_MATCHMAKING_COMPLETED = new(EventID.PVP_MATCHMAKING_COMPLETED);
    public static readonly Event PVP_MATCHMAKING_CANCELLED = new(EventID.PVP_MATCHMAKING_CANCELLED);
    public static readonly Event PVP_MATCHMAKING_START_FAIL = new(EventID.PVP_MATCHMAKING_START_FAIL);
    public static readonly Event PVP_MATCH_COMMUNICATION_ERROR = new(EventID.PVP_MATCH_COMMUNICATION_ERROR);
    public static readonly Event PVP_MATCH_FORFEITED = new(EventID.PVP_MATCH_FORFEITED);
    public static readonly Event PVP_MATCH_COMPLETED = new(EventID.PVP_MATCH_COMPLETED);
    public static readonly Event<PvpStateChanged> PVP_STATE_CHANGE = new(EventID.PVP_STATE_CHANGE);
    public static readonly Event PVP_FORCE_EDIT_NAME = new(EventID.PVP_FORCE_EDIT_NAME);
    public static readonly Event PVP_TROPHY_AWARDING_COMPLETE = new(EventID.PVP_TROPHY_AWARDING_COMPLETE);
    public static readonly Event PVP_FTUE_LEADERBOARD_ZONE_ACTIVATE = new(EventID.PVP_FTUE_LEADERBOARD_ZONE_ACTIVATE);
    public static readonly Event PVP_FTUE_LEADERBOARD_ZONE_DEACTIVATE =
        new(EventID.PVP_FTUE_LEADERBOARD_ZONE_DEACTIVATE);
    public static readonly Event SCROLLING_UI_ON_SCROLLING_COMPLETE = new(EventID.SCROLLING_UI_ON_SCROLLING_COMPLETE);
    public static readonly Event HORSE_BREED_CLICKED = new(EventID.HORSE_BREED_CLICKED);
    /// <summary>
    /// Carries a HorseAcquired as HORSE_PURCHASED does. Code that treats every new horse alike can
    /// use one handler, but has to register it for both keys.
    /// </summary>
    public static readonly Event<HorseAcquired> HORSE_BREED_DONE = new(EventID.HORSE_BREED_DONE);
    public static readonly Event CAMERA_SET_ACTIVE_BREED_UI = new(EventID.CAMERA_SET_ACTIVE_BREED_UI);
    public static readonly Event<BreedingPair> BREED_UPDATE_HORSE_DISPALY = new(EventID.BREED_UPDATE_HORSE_DISPALY);
    public static readonly Event CAMERA_ACTIVE_NEW_BREED_GENARATED = new(EventID.CAMERA_ACTIVE_NEW_BREED_GENARATED);
    public static readonly Event<HorseData> BREED_HORSE_VALUEUPDATE = new(EventID.BREED_HORSE_VALUEUPDATE);
    public static readonly Event BREED_HORSE_INPOSITION = new(EventID.BREED_HORSE_INPOSITION);
    /// <summary>
    /// Plain, while skipping training carries a TrainingSkipped. A handler for both skips can only
    /// be one that ignores the payload.
    /// </summary>
    public static readonly Event HORSE_EVENT_SKIP_COOLDOWN_COMPLETE = new(EventID.HORSE_EVENT_SKIP_COOLDOWN_COMPLETE);
    public static readonly Event<BreedRefusal> HORSE_BREED_NOT_POSSIBLE_STRING =
        new(EventID.HORSE_BREED_NOT_POSSIBLE_STRING);
    public static readonly Event FTUE_THISSTEP_COMPLETED = new(EventID.FTUE_THISSTEP_COMPLETED);
    public static readonly Event<Switched> FTUE_SKIP_ENABLE = new(EventID.FTUE_SKIP_ENABLE);
    public static readonly Event<HolidayOffer> THANKS_GIVING = new(EventID.THANKS_GIVING);
    public static readonly Event REFRESH_HORSE = new(EventID.REFRESH_HORSE);
    /// <summary>
    /// Shares HolidayOffer with THANKS_GIVING, so an offer fired under the wrong one of the two ids
    /// still builds and reaches the other's listeners.
    /// </summary>
    public static readonly Event<HolidayOffer> FREE_BUNDLE = new(EventID.FREE_BUNDLE);
    public static readonly Event INSTANTIATE_SEASONAL_COLLECTALTABLES =
        new(EventID.INSTANTIATE_SEASONAL_COLLECTALTABLES);
    public static readonly Event<EggBundleBought> EASTER_REWARD = new(EventID.EASTER_REWARD);
    /// <summary>
    /// Needs an EggCount at each fire; a display that starts later is not sent the last count,
    /// since the bus keeps no payloads.
    /// </summary>
    public static readonly Event<EggCount> UPDATE_EGGSCOUNT_INGAMEUI = new(EventID.UPDATE_EGGSCOUNT_INGAMEUI);
    public static readonly Event UI_PANEL_CHANGE = new(EventID.UI_PANEL_CHANGE);

    /// <summary>The key of an id that content names, or null for a number that no id has.</summary>
    public static EventKey? Of(EventID id) => Index.Keys.GetValueOrDefault(id);

    /// <summary>
    /// Whether the id may be fired with nothing, as content fires it: it carries nothing, or a record that may be left
    /// out.
    /// </summary>
    public static bool MayCarryNothing(EventID id) => Index.Empty.Contains(id);

    // Read on first use, once every key above has been made.
    private static class Index
    {
        /// <summary>
        /// Made before the constructor's body runs, as is Empty, so both can be filled there.
        /// Nothing changes them afterwards.
        /// </summary>
        public static Dictionary<EventID, EventKey> Keys { get; } = [];

        /// <summary>
        /// The ids that FireNamedEvent may fire with a null payload.
        /// </summary>
        public static HashSet<EventID> Empty { get; } = [];

        /// <summary>
        /// Runs once. An exception here would make each later call of Of or MayCarryNothing fail as
        /// well, with a TypeInitializationException.
        /// </summary>
        static Index()
        {
            // The nullable mark of a reference type is not part of the run-time type: an Event of
            // CatalogItem is the same type with or without it. This context reads the mark from
            // the field's metadata instead.
            var nullability = new NullabilityInfoContext();
            // Takes in every public static field of Events, constants included, so each must hold
            // an EventKey. Helpers of another type have to be private or something other than a
            // field.
            foreach (var field in typeof(Events).GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                // The null argument stands for the missing instance of a static field. A field of
                // another type would fail at this cast.
                var key = (EventKey)field.GetValue(null)!;
                // Add throws if two fields use one id, so a copied line with its EventID left
                // unchanged is found at the first lookup and not at build time.
                Keys.Add(key.Id, key);
                // A plain Event has no type argument to look at. An Event of T has exactly one, at
                // index 0, whose mark tells whether the record may be left out.
                var record = key is Event ? null : nullability.Create(field).GenericTypeArguments[0];
                // SCREENS_ACTIVE_HORSE gives null and MINIGAME_REQUESTLEAVE gives Nullable, so
                // both are added. SCREENS_ACTIVE_LOADING gives a record that is not nullable, and
                // is left out.
                if (record is null or { ReadState: NullabilityState.Nullable })
                    Empty.Add(key.Id);
            }
        }
    }
}
