using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Harrowind.Game.Engagement;

/// <summary>A notification that waits for its moment, which is in ticks of the server's clock.</summary>
public sealed record Trigger(long TimeOfTrigger, List<int> NotificationPath, NotificationInfo NotificationInfo);

/// <summary>Keeps future notifications, and raises each in the tree when its time has come.</summary>
public sealed class DelayedNotificationsTracker(NewContentTracker tree)
{
    // Latest first, so that the due ones come off the end.
    private List<Trigger> triggers = [];

    /// <summary>After a trigger is added or removed.</summary>
    public event Action? OnChange;

    /// <summary>A refused duplicate leaves the trigger that was there as it is.</summary>
    public void AddTrigger(
        string path,
        DateTime unlockTime,
        NotificationInfo? info,
        bool allowDuplicatePaths = false,
        bool allowDuplicateTimes = false)
    {
        var address = NewContentTracker.ConvertToAddressArray(path);
        if (TryGetTrigger(address, out var existing)
            && (!allowDuplicatePaths || (!allowDuplicateTimes && existing.TimeOfTrigger == unlockTime.Ticks)))
            return;

        var added = new Trigger(unlockTime.Ticks, address, info ?? new NotificationInfo());
        triggers = [.. triggers.Append(added).OrderByDescending(trigger => trigger.TimeOfTrigger)];
        OnChange?.Invoke();
    }

    /// <summary>Removes those at the path and below it.</summary>
    public void RemoveTrigger(string path)
    {
        var address = NewContentTracker.ConvertToAddressArray(path);
        if (triggers.RemoveAll(trigger => NewContentTracker.IsChildPath(address, trigger.NotificationPath)) > 0)
            OnChange?.Invoke();
    }

    public bool TryGetTrigger(string path, [NotNullWhen(true)] out Trigger? trigger) =>
        TryGetTrigger(NewContentTracker.ConvertToAddressArray(path), out trigger);

    public bool TryGetTrigger(IReadOnlyList<int> address, [NotNullWhen(true)] out Trigger? trigger) =>
        (trigger = triggers.Find(pending => pending.NotificationPath.SequenceEqual(address))) is not null;

    public List<Trigger> GetNotificationsWithFlag(ulong flags) =>
        triggers.FindAll(trigger => (trigger.NotificationInfo.Flags & flags) != 0);

    public void Update(DateTime utcNow)
    {
        while (triggers is [.., var due] && due.TimeOfTrigger <= utcNow.Ticks)
        {
            // Off the list first: whoever hears of the raise may add or remove triggers.
            triggers.RemoveAt(triggers.Count - 1);
            tree.RaiseNotificationAtAddress(due.NotificationPath, due.NotificationInfo);
        }
    }

    public string Serialize() => JsonSerializer.Serialize(new Form(triggers), SavedTree.Options);

    /// <summary>False, leaving the triggers as they were, when the text holds no list. Damage is logged.</summary>
    public bool DeSerialize(string json)
    {
        try
        {
            if (JsonSerializer.Deserialize<Form>(json, SavedTree.Options)?.Triggers is not { } loaded)
                return false;

            if (!loaded.TrueForAll(trigger => trigger is { NotificationPath: not null, NotificationInfo: not null }))
                throw new JsonException();

            triggers = loaded;
            return true;
        }
        catch (JsonException)
        {
            Log.Error("The saved notification triggers are damaged; starting without them.");
            return false;
        }
    }

    private sealed record Form(List<Trigger>? Triggers);
}
