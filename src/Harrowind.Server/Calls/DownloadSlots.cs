namespace Harrowind.Server.Calls;

/// <summary>
/// How many files each player is being sent at once, so that one player's slow or stalled downloads hold no more than
/// a few of the server's connections and files.
/// </summary>
internal sealed class DownloadSlots
{
    /// <summary>
    /// The game fetches one file at a time; the others allow for a second device, and for a fetch that the game gave
    /// up on while the server still sends it.
    /// </summary>
    public const int PerPlayer = 4;

    private readonly Dictionary<string, int> held = [];
    private readonly Lock holding = new();

    /// <summary>A place among the player's downloads, given back as it is disposed; none while he has all of his.</summary>
    public IDisposable? Take(string player)
    {
        lock (holding)
        {
            var count = held.GetValueOrDefault(player);
            if (count == PerPlayer)
                return null;

            held[player] = count + 1;
        }

        return new Slot(this, player);
    }

    private void GiveBack(string player)
    {
        lock (holding)
        {
            if (--held[player] == 0)
                held.Remove(player);
        }
    }

    private sealed class Slot(DownloadSlots slots, string player) : IDisposable
    {
        private int given;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref given, 1) == 0)
                slots.GiveBack(player);
        }
    }
}
