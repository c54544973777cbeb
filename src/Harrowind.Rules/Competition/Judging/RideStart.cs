using Harrowind.Rules.Horses;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;

namespace Harrowind.Rules.Competition.Judging;

/// <summary>
/// Everything a ride starts from, as the server pinned it when the run began from its own records: never from the
/// ride's header or the game's word.
/// </summary>
/// <param name="Course">The course's id, as a trial's gameplay names it.</param>
/// <param name="Stats">The horse's conditioned stats.</param>
/// <param name="StaminaBoost">The per cent by which the rider's running boosters slow the drain of stamina.</param>
/// <param name="Build">The game's build that rode it, whose riding the record speaks.</param>
/// <param name="Kind">What the run counts for, which decides whether its score is rounded as the career rounds it.</param>
/// <param name="HorseId">The horse that the run began on, whose result it is.</param>
/// <param name="Run">Names the run that the server began, and is written into each of its ride records, so that a
/// record ridden in one run counts in no other.</param>
public sealed record RideStart(
    string Course,
    string Breed,
    HorseStats Stats,
    float Condition,
    float StaminaBoost,
    HorseControlMode ControlMode,
    bool TutorialPacing,
    IReadOnlyList<string> Tack,
    IReadOnlyList<string> Outfit,
    string Build,
    HorseEventType Kind = HorseEventType.PVP,
    string HorseId = "",
    string Run = "");
