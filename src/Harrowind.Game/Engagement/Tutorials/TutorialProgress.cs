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

    /// <summary>The last save was refused or lost, and nothing has been sent since.</summary>
    public bool LastSaveFailed { get; private set; }

    public bool Has(FTUE_ID id) => completed?.Contains((int)id) ?? false;

    public void Add(FTUE_ID id) => completed?.AddIfUnique((int)id);

    public void Clear() => completed?.Clear();

    public void Load(IEnumerable<int> stored)
    {
        completed = [.. stored];
        saved = [.. completed];
        LastSaveFailed = false;
    }

    /// <summary>
    /// Sends the list if it has changed. What is completed meanwhile follows as soon as that succeeds.
    /// </summary>
    public void Save()
    {
        if (sending || !IsDirty)
            return;

        (sending, LastSaveFailed) = (true, false);
        int[] sent = [.. completed!];
        LastSave = send(sent);
        LastSave.OnComplete(succeeded =>
        {
            (sending, LastSaveFailed) = (false, !succeeded);
            if (!succeeded)
                return;

            saved = sent;
            Save();
        });
    }
}
