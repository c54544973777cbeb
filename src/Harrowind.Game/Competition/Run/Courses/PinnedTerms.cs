namespace Harrowind.Game.Competition;

/// <summary>
/// What a ride ridden from a record is scored by, as its start pinned it, in place of what the game would read of the
/// event, of the horse's look and of the player's progress through the lessons.
/// </summary>
/// <param name="Kind">What the run counts for, which decides whether its score is rounded.</param>
/// <param name="Turnout">What the score's modifiers look at; null to look the horse over.</param>
/// <param name="TutorialPacing">Whether a beginner's first dressage move is slowed; null to ask the lessons.</param>
public sealed record PinnedTerms(HorseEventType Kind, ScoredRide? Turnout = null, bool? TutorialPacing = null);
