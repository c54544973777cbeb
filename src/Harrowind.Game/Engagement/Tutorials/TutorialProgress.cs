namespace Harrowind.Game.Engagement;

/// <summary>The player's completed tutorials, in order of completion, and their saving.</summary>
public sealed class TutorialProgress(Func<int[], AsyncResult<bool>> send)
{
    private List<int>? completed;
    private int[] saved = [];
    private bool sending;

    public bool IsLoaded => completed is not null;
    public bool IsDirty => completed?.SequenceEqual(saved) == false;

    /// <summary>The latest save, which may still be under way.</summary>
    public AsyncResult<bool>? LastSave { get; private set; }

    public bool Has(FTUE_ID id) => completed?.Contains((int)id) ?? false;

    public void Add(FTUE_ID id) => completed?.AddIfUnique((int)id);

    public void Clear() => completed?.Clear();

    public void Load(IEnumerable<int> stored)
    {
        completed = [.. stored];
        saved = [.. completed];
    }

    /// <summary>
    /// Sends the list if it has changed. What is completed meanwhile follows as soon as that succeeds.
    /// </summary>
    public void Save()
    {
        if (sending || !IsDirty)
            return;

        sending = true;
        int[] sent = [.. completed!];
        LastSave = send(sent);
        LastSave.OnComplete(succeeded =>
        {
            sending = false;
            if (!succeeded)
                return;

            saved = sent;
            Save();
        });
    }
}
