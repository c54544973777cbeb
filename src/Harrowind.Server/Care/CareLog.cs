using Harrowind.Rules.Care;
using Harrowind.Server.Horses;

namespace Harrowind.Server.Care;

/// <summary>
/// When each task was last done on each of the player's horses, so that a task's bond points come no more often than
/// the game's own task can be played through.
/// </summary>
internal static class CareLog
{
    private const string Key = "careDone";

    /// <summary>Notes the task as done now, and tells whether it has earned its bond points again.</summary>
    public static bool EarnsBond(Player player, OwnedHorse horse, MinigameType care, CareRules rules)
    {
        var log = player.Private.Get<Dictionary<string, Dictionary<MinigameType, DateTime>>>(Key);
        foreach (var gone in log.Keys.Where(id => player.Horses.All(owned => owned.Id != id)).ToList())
            log.Remove(gone);

        var done = log.TryGetValue(horse.Id, out var tasks) ? tasks : log[horse.Id] = [];
        var isEarned = !done.TryGetValue(care, out var last) || player.Now - last >= rules.QuickestTask(care);
        done[care] = player.Now;
        return isEarned;
    }
}
