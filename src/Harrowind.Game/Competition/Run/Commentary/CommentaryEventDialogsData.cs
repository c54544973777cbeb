namespace Harrowind.Game.Competition;

public enum CommentaryPriority { PLAY_IMMEDIATELY, QUEUE_NEXT_AVAILABLE, IGNORABLE }

/// <summary>A speaker's name begins the names of their sounds.</summary>
public enum CommentarySpeakerID { Any, ANNA, ALEC, GUEST, STAND_IN }

/// <summary>What is said in one discipline: a file of content/commentary. The first entry for a moment holds.</summary>
public sealed record CommentaryEventDialogsData(IReadOnlyList<CommentaryEventData> EventDialogue);

public sealed record CommentaryEventData(CommentaryEventID CommentaryEventID, CommentaryPriority Priority)
{
    /// <summary>Left out, it is the one line that is named after the moment.</summary>
    public IReadOnlyList<DialogData>? DialogSequence { get; init; }

    public IReadOnlyList<DialogData> Lines => DialogSequence ?? [new DialogData(CommentaryEventID.ToString())];
}

public sealed record DialogData(string AudioClipId, CommentarySpeakerID Speaker = CommentarySpeakerID.Any)
{
    public string NameFor(CommentarySpeakerID speaker) => $"{speaker}_{AudioClipId}";
}
