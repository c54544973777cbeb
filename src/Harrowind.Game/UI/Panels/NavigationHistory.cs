namespace Harrowind.Game.UI;

/// <summary>The back stack. Looking into an empty one gives <see cref="PanelID.None"/>.</summary>
internal sealed class NavigationHistory
{
    private readonly List<PanelID> entries = [];

    public int Count => entries.Count;

    public bool Contains(PanelID id) => entries.Contains(id);

    /// <summary>The entry so many levels under the top, but never below the bottom one.</summary>
    public PanelID Peek(int depth = 0) =>
        Count == 0 ? PanelID.None : entries[Math.Clamp(Count - 1 - depth, 0, Count - 1)];

    public void Push(PanelID id)
    {
        if (id != PanelID.Login && Peek() != id)
            entries.Add(id);
    }

    public PanelID Pop()
    {
        var top = entries[^1];
        entries.RemoveAt(Count - 1);
        return top;
    }

    public void RemoveUnderTop()
    {
        if (Count >= 2)
            entries.RemoveAt(Count - 2);
    }

    public void RemoveTopmost(PanelID id)
    {
        if (entries.LastIndexOf(id) is >= 0 and var index)
            entries.RemoveAt(index);
    }

    /// <summary>Removes the entries above the topmost occurrence of the id, or every entry when it has none.</summary>
    public void TrimTo(PanelID id)
    {
        var kept = entries.LastIndexOf(id) + 1;
        entries.RemoveRange(kept, Count - kept);
    }

    public void Clear() => entries.Clear();
}
