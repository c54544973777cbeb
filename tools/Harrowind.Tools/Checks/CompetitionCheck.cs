/*
 * Yields a problem for each line of commentary without a valid recording, and for each variant of
 * sponsor boards that no sponsor covers.
 */
using Harrowind.Game.Competition;

namespace Harrowind.Tools.Checks;

/// <summary>Every line of commentary has a recording, and every set of boards a sponsor.</summary>
public sealed class CompetitionCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Check(ContentLibrary content)
    {
        foreach (var path in CommentaryManager.TablePaths.Values)
        {
            foreach (var line in content.Read<CommentaryEventDialogsData>(path)
                .EventDialogue.SelectMany(entry => entry.Lines))
            {
                // One speaker is enough: the line passes if the name it gives for any of them is a
                // valid audio id.
                if (!Enum.GetValues<CommentarySpeakerID>().Select(line.NameFor).Any(AudioController.IsValidAudioID))
                    yield return new ContentProblem(path, line.AudioClipId, "nobody has recorded this line");
            }
        }
        // Except leaves the variants that no sponsor lists, each of them once.
        foreach (var boards in Enum.GetValues<SponserBillboard.Variant>()
            .Except(Sponsor.All.SelectMany(each => each.Boards)))
            yield return new ContentProblem(Sponsor.Path, "boards", $"no sponsor is on the {boards} boards");
    }
}
