/*
 * Moves the game between its sets of music and ambience as the player goes from menu to barn,
 * customisation, lobby and ride. Each entry method stops the loops of the places the player may
 * have come from and starts its own, mostly through PlayIfIdle so that a loop already running is
 * not restarted. No state is kept here: AudioController is asked what is playing.
 */
using static Harrowind.Game.Core.AudioController;

namespace Harrowind.Game.Core;

/// <summary>Which music and which crowd are heard in the menus and on a ride.</summary>
internal static class Soundtrack
{
    private const string Menu = SoundIDs.Music_Menu;
    private const string Care = SoundIDs.Music_HorseCare;
    private const float CrowdVolumeWhileRiding = 0.5f;

    private static readonly string[] RideMusic =
    [
        SoundIDs.Music_Generic, SoundIDs.Music_Tier1, SoundIDs.Music_Tier2, SoundIDs.Music_Tier3, SoundIDs.Music_Tier4,
        SoundIDs.Music_Tier5,
    ];

    private static readonly string[] Barn = [SoundIDs.Amb_BarnInt, SoundIDs.Amb_BarnIntHorses];
    private static readonly string[] CrowdLoops =
        [SoundIDs.Amb_Crowd_LowLoop, SoundIDs.Amb_Crowd_MedLoop, SoundIDs.Amb_Crowd_HighLoop];
    private static readonly string[] PvpLobby = [SoundIDs.PVP_pre_race_stage_01_sloop, SoundIDs.PVP_pre_race_stage_02_sloop];

    /// <summary>
    /// The outer index is the tier less one. A tier with two loops has one drawn at random.
    /// </summary>
    private static readonly string[][] PvpRaceByTier =
    [
        [SoundIDs.PVP_race_stage_01_sloop, SoundIDs.PVP_race_stage_01_faster_sloop],
        [SoundIDs.PVP_race_stage_02_sloop],
        [SoundIDs.PVP_race_stage_03_sloop],
        [SoundIDs.PVP_race_stage_04_sloop, SoundIDs.PVP_race_stage_04_bigger_sloop],
        [SoundIDs.PVP_race_stage_05_sloop],
    ];

    private static IEnumerable<string> PvpRace => PvpRaceByTier.SelectMany(loops => loops);

    public static void EnterMenu(bool leaveBarn)
    {
        PlayIfIdle(Menu);
        Stop([Care, .. RideMusic, .. CrowdLoops, .. PvpLobby, .. PvpRace]);
        if (leaveBarn)
            LeaveBarn();
    }

    public static void EnterBarn() => Array.ForEach(Barn, bed => PlayIfIdle(bed));

    public static void LeaveBarn() => Stop(Barn);

    public static void EnterCustomisation()
    {
        PlayIfIdle(Care);
        Stop(Menu);
    }

    /// <summary>The lobby's music grows urgent in the last two days before Monday's reset.</summary>
    public static void EnterPvpLobby()
    {
        var now = Time.UtcNow;
        // Adding 6 modulo 7 counts the days since Monday: Monday gives 0 and Sunday 6. The reset
        // is thus 7 days after Monday's midnight and 1 after Sunday's, never today.
        var reset = now.Date.AddDays(7 - ((int)now.DayOfWeek + 6) % 7);
        Stop([Menu, .. PvpRace]);
        // Days drops the fraction, so Friday noon, 2.5 days ahead, still picks the first loop and
        // Saturday noon, 1.5 days ahead, the second.
        PlayIfIdle(PvpLobby[(reset - now).Days >= 2 ? 0 : 1]);
    }

    public static void StartRide(AudioOccasion occasion, bool withCrowd)
    {
        Stop([Menu, Care]);
        // A Grand Prix tier takes precedence: with both tiers set, the ride is not treated as PvP.
        if (occasion is { GrandPrixTier: null, PvpTier: { } tier })
        {
            StartPvpRace(tier);
            return;
        }

        if (occasion.Crowd is not { } crowd)
            return;

        // The tier is itself the index, with the generic music at 0. Without a tier, a tutorial
        // takes index 4, Music_Tier4.
        PlayIfIdle(RideMusic[occasion.GrandPrixTier ?? (occasion.IsTutorial ? 4 : 0)]);
        if (withCrowd)
        {
            // A retry starts the ride again while the last one's crowd is still there.
            Stop(CrowdLoops);
            Play($"Amb_Crowd_{crowd}Loop");
            Play($"Amb_Crowd_{crowd}Start");
        }
    }

    public static void ReduceCrowdNoise(bool switchOff)
    {
        // Where is lazy, so each loop is tested just before its own turn. A playing loop is
        // stopped and started again at the lower volume.
        foreach (var loop in CrowdLoops.Where(IsPlaying))
        {
            Stop(loop);
            if (!switchOff)
                Play(loop, CrowdVolumeWhileRiding);
        }
    }

    private static void StartPvpRace(int tier)
    {
        Stop(PvpLobby);
        // Tier 1 reads index 0. A tier outside the table, such as 0 or 6, gives null and falls
        // back to the last row.
        var loops = PvpRaceByTier.ElementAtOrDefault(tier - 1) ?? PvpRaceByTier[^1];
        if (!loops.Any(IsPlaying))
            Play(loops[GameRandom.Range(0, loops.Length)]);
    }
}
