namespace Harrowind.Game.Pvp;

/// <summary>Where a match stands.</summary>
public enum PVPState
{
    None,
    Matching,
    MatchFound,
    MatchAccepted,
    TrialReady,
    TrialInProgress,
    WatchingReplay,
    TrialComplete,
    MatchComplete,
}

/// <summary>The state that a match has just been given, which may be the one it had.</summary>
public sealed record PvpStateChanged(PVPState State);

/// <summary>One trial of a match: the trial and the course that it is ridden on.</summary>
public sealed record PVPTrialData(EventData TrialEvent, EventData.Course TrialCourse);
