/*
 * Brings the game to the moments where hints and failure messages appear, and shoots them. The
 * line on the controls is shot once; the other hints and the failed claims are shot in English and
 * again in German, with "-de" added to the names. ShootControlsLine, ShootHints and ShootFailure
 * each start a game of their own, and the last two set its language through Speak before any shot.
 */
using Harrowind.Engine.Input;
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;
using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

/// <summary>
/// The one-time hints of the events' controls, the live event, the rank board and the challenges, and the mailbox's
/// word on a prize or an item that could not be had, in English and in German.
/// </summary>
public sealed class HintsPage : IGalleryPage
{
    // A Friday, whose weekend event is on.
    private static readonly DateTimeOffset Friday = new(2026, 12, 11, 10, 0, 0, default);

    /// <summary>
    /// Each row is one mail whose claim fails: the shot's name, the address the mail is raised at,
    /// and the key and value that name its prize. The first row leaves the value empty.
    /// </summary>
    private static readonly (string Name, string Path, string Key, string Item)[] Failures =
    [
        ("rank-prize", "MultiplayerReward/week", "CustomRewardID", ""),
        ("item", "News/1", "RewardItem", "booster_horseshoes"),
    ];

    public void Shoot(Studio studio)
    {
        ShootControlsLine(studio);
        foreach (var (language, suffix) in new[] { (LocLanguages.English, ""), (LocLanguages.German, "-de") })
        {
            ShootHints(studio, language, suffix);
            foreach (var (name, path, key, item) in Failures)
                ShootFailure(studio, language, $"mail-failed-{name}{suffix}", path, key, item);
        }
    }

    /// <summary>
    /// One game visits the live event, the rank board and the challenges in turn, so each step
    /// starts from the screen the one before left open. The same click names serve both languages.
    /// </summary>
    private static void ShootHints(Studio studio, LocLanguages language, string suffix)
    {
        using var game = Play.AsEstablishedRider(
            studio.Staged() with { Now = Friday }, EstablishedRider.PartWay(0.4f, exhibitions: 6)).Wait(3);
        Speak(game, language);
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);

        studio.Shoot($"hint-live-event{suffix}", game.Click("Events").Click("LiveEvent").Wait(2));
        game.Press(Key.Escape).Click("Back").Click("Events").Click("PVP").Click("RankedPvp").Wait(3);
        // Enter is pressed until no tutorial dialogue is left, however many lines there are, so
        // that the hint is not shot behind one; with none showing, the loop does nothing.
        while (game.Ask(() => PNL_Dialogue.FTUEDialogueVisible))
            game.Press(Key.Enter).Wait(0.5);
        studio.Shoot($"hint-rank-board{suffix}", game.Wait(2));
        studio.Shoot($"hint-challenges{suffix}", game.Press(Key.Escape).Wait(1).Click("Challenges").Wait(2));
    }

    // The way of riding was chosen in the first ride: the events only show where it changes, and open nothing.
    private static void ShootControlsLine(Studio studio)
    {
        // Only the controls tutorial is taken out of the player's progress, so it alone counts as
        // not yet seen and the others keep quiet.
        using var game = Play.AsEstablishedRider(studio.Staged(), player => player.General.FtueProgression =
            [.. player.General.FtueProgression.Where(id => id != (int)FTUE_ID.HORSE_CONTROLS)]);
        studio.Shoot("hint-controls", game.Click("Events").Expect("Dialogue/Line").Wait(1));
        studio.Shoot("hint-controls-after", game.Listen().Wait(1));
    }

    private static void ShootFailure(
        Studio studio, LocLanguages language, string name, string path, string key, string item)
    {
        using var game = Play.AsEstablishedRider(studio.Staged()).Wait(3);
        Speak(game, language);
        // The mail is raised from inside the running game. Ask needs a result, hence the true that
        // nobody reads.
        game.Ask(() =>
        {
            NewContentTrackerManager.Instance.Tracker.RaiseNotificationAtAddress(path, new NotificationInfo
            {
                CustomData = Rules.Json.Write(new Dictionary<string, string>
                {
                    ["TranslatedHeading"] = "Autumn Cup", ["BodySubStr"] = "Ranked,10,1", [key] = item,
                    ["Date"] = $"{DateTime.MaxValue.Ticks}",
                }),
                Flags = NotificationHardCodedValues.ShowInMailboxFlag,
            });
            return true;
        });
        studio.Shoot(name, game.Click("mail").Wait(1).Click("Claim").Wait(2));
        studio.Shoot($"{name}-dismiss", game.Click("Confirm").Wait(1));
        // The failed claim is what this scene is for, so the errors it leaves are collected before
        // the game is disposed.
        game.TakeErrors();
    }

    /// <summary>
    /// Sets the language of the running game, so it has to come after the game has started and
    /// before the texts to be shot are opened.
    /// </summary>
    private static void Speak(Play game, LocLanguages language) => game.Ask(() =>
    {
        LocManager.Instance.SetLanguage(language);
        return true;
    });
}
