/*
 * Turns moments of a ride into spoken clips. Init ties each discipline's event to its table, and
 * firing that event replaces the table and empties the queue. TriggerCommentaryEvent then looks
 * its moment up in the current table and queues clip names, which PlayNextInQueue starts one by
 * one, on a trigger or on a later update. The discipline's event must therefore come before the
 * moments that rely on its table.
 */
namespace Harrowind.Game.Competition;

/// <summary>Speaks the commentators' lines, one at a time, from the table of the discipline being ridden.</summary>
public sealed class CommentaryManager : Singleton<CommentaryManager>, IManager
{
    private readonly Queue<string> commentarySequenceQueue = [];
    /// <summary>
    /// Null until a discipline's event has been fired; until then a trigger is only logged.
    /// </summary>
    private CommentaryEventDialogsData? table;
    private AudioObject? line;

    public static IReadOnlyDictionary<Event, string> TablePaths { get; } = new Dictionary<Event, string>
    {
        [Events.DRESSAGE_COMMENTARY] = "commentary/dressage.json",
        [Events.SHOW_JUMPING_COMMENTARY] = "commentary/show-jumping.json",
        [Events.CROSS_COUNTRY_COMMENTARY] = "commentary/cross-country.json",
        [Events.FTUE_COMMENTARY] = "commentary/tutorial.json",
    };

    public bool DebugSpeakerFourOnly { get; private set; }

    public bool IsPlaying => line is { IsPlaying: true };

    public static void TriggerCommentaryEvent(CommentaryEventID moment) => Existing?.Trigger(moment);

    public IEnumerator<Wait> Init()
    {
        foreach (var (id, path) in TablePaths)
            EventManager.RegisterEvent(id, _ => ReadTable(path));

        yield break;
    }

    public void DebugToggleSpeakerFour() => DebugSpeakerFourOnly = !DebugSpeakerFourOnly;

    protected override void OnUpdate() => PlayNextInQueue();

    private void ReadTable(string path)
    {
        table = ContentLibrary.Current.Read<CommentaryEventDialogsData>(path);
        // What was left unsaid about the last run would only delay the welcome to this one.
        commentarySequenceQueue.Clear();
    }

    private void Trigger(CommentaryEventID moment)
    {
        if (table?.EventDialogue.FirstOrDefault(entry => entry.CommentaryEventID == moment) is not { } entry)
        {
            Log.Info($"currentCommentaryEventDialogueDictionary does not contain entry for: {moment}");
            return;
        }
        // Dropped only while a clip is sounding; otherwise it is queued like the rest.
        if (entry.Priority == CommentaryPriority.IGNORABLE && IsPlaying)
            return;
        if (entry.Priority == CommentaryPriority.PLAY_IMMEDIATELY)
        {
            commentarySequenceQueue.Clear();
            line?.Stop(StopMode.Immediate);
            // Makes IsPlaying false at once, so that PlayNextInQueue below can start the new line
            // without waiting for the stopped one.
            line = null;
        }

        foreach (var dialog in entry.Lines)
            commentarySequenceQueue.Enqueue(ClipName(dialog));
        PlayNextInQueue();
    }

    /// <summary>
    /// A named speaker is used without checking that the clip exists. For Any, the speakers are
    /// shuffled and the first with a valid clip is taken, so a line recorded by ALEC alone still
    /// finds him. STAND_IN is left out normally and is the only candidate while the debug switch is
    /// on. With no valid clip the name is empty.
    /// </summary>
    private string ClipName(DialogData dialog) => dialog.Speaker != CommentarySpeakerID.Any
        ? dialog.NameFor(dialog.Speaker)
        : Enum.GetValues<CommentarySpeakerID>()
            .Where(speaker =>
                speaker != CommentarySpeakerID.Any && speaker == CommentarySpeakerID.STAND_IN == DebugSpeakerFourOnly)
            .OrderBy(_ => GameRandom.Value)
            .Select(dialog.NameFor)
            .FirstOrDefault(AudioController.IsValidAudioID, "");

    private void PlayNextInQueue()
    {
        // IsPlaying is tested first, so nothing leaves the queue while a clip sounds. An empty
        // name is taken off and skipped, and the next clip waits for another call.
        if (IsPlaying || !commentarySequenceQueue.TryDequeue(out var clip) || clip == "")
            return;
        Log.Info($"Playing Commentary: {clip}");
        line = AudioController.Play(clip);
    }
}
