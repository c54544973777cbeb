using TrialResults = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;

namespace Harrowind.Game.Competition;

/// <summary>The player's place on a trial's leaderboard, and the score that earned it.</summary>
public sealed record LeaderboardPlacing(int Position, float Score);

/// <summary>The player's place, from 0, in the standings of a grand prix.</summary>
public sealed record GrandPrixPlacing(int Placing);

/// <summary>
/// The trials of a finished grand prix, its final score and the player's place (from 1) among
/// <paramref name="Entries"/>.
/// </summary>
public sealed record GrandPrixComplete(IReadOnlyList<TrialResults> Trials, float FinalScore, int Placing, int Entries);

/// <summary>The perfect jumps or moves so far, of all on the course.</summary>
public sealed record PerfectCount(int Perfect, int Total);

/// <summary>Horseshoes earned on the course.</summary>
public sealed record HorseshoesEarned(int Amount);

/// <summary>The horse before and after it levelled up.</summary>
public sealed record HorseLevelUp(HorseData Before, HorseData After);

/// <summary>The eggs found on this run.</summary>
public sealed record EggCount(int Count);

/// <summary>A seasonal collectable on show, and the sound set it plays.</summary>
public sealed record CollectableShown(SceneObject Collectable, string? AudioKey);

/// <summary>A seasonal collectable picked up where the horse is.</summary>
public sealed record CollectableCollected(ParticleSpawnLocation Place, int CollectableId, string? AudioKey)
    : IEffectPlace
{
    public ParticleSpawnLocation EffectPlace => Place;
}

/// <summary>A dressage move point missed, too early or too late.</summary>
public sealed record MovePointMissed(bool Early, int MovePointIndex);

/// <summary>A dressage move point met, and its mark.</summary>
public sealed record MovePointScored(float Score, int MovePointIndex);

/// <summary>A perfect move point, and the note its chime is played at.</summary>
public sealed record PerfectMovePoint(int Semitone);

/// <summary>A dressage gait held too fast or too slow.</summary>
public sealed record SpeedFault(bool TooFast);

/// <summary>A dressage move finished, and its mark.</summary>
public sealed record MoveComplete(HorseGait Move, float Mark);
