namespace Harrowind.Game.Engagement;

/// <summary>A stage of a tutorial.</summary>
public sealed record TutorialStage(FTUE_ID Id);

/// <summary>A line of a tutorial's dialogue, and where it is shown.</summary>
public sealed record DialogueLine(LocIDs Line, PNL_Dialogue.DialoguePosition Position);

/// <summary>A challenge claimed or skipped.</summary>
public sealed record ChallengeOutcome(string ChallengeId);

/// <summary>A season reward claimed: the free one or the pass's.</summary>
public sealed record SeasonRewardClaimed(Season.Tier Tier, bool IsFree);
